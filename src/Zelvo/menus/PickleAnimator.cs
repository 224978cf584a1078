using System.Collections.Generic;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Input;

namespace Zelvo.Menus;

/// <summary>
/// Watches seven keys for a hidden sequence of eleven and plays its animation ("PICK") each time
/// the last eleven watched keys are the sequence. Other keys are not watched, so they neither count
/// nor break a sequence.
/// </summary>
public sealed class PickleAnimator : Component
{
    private Animator? anim;

    public Queue<string> keyArray = new();
    public string[] correctArray = [];
    public string[] showArray = [];

    // Enter and Right are left out on purpose: on the credits place they would press a link or pan away.
    internal static readonly string[] Sequence = ["b", "a", "lf", "lf", "up", "dw", "b", "a", "dw", "up", "lf"];

    private static readonly (Key Key, string Name)[] Watched =
    [
        (Key.UpArrow, "up"), (Key.DownArrow, "dw"), (Key.A, "a"), (Key.B, "b"),
        (Key.LeftArrow, "lf"), (Key.RightArrow, "rt"), (Key.Return, "enter"),
    ];

    /// <summary>Runs before the first frame of the object.</summary>
    protected override void Start()
    {
        keyArray = new Queue<string>();
        correctArray = (string[])Sequence.Clone();
        showArray = new string[correctArray.Length];
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        for (int i = 0; i < Watched.Length; i++)
        {
            if (Input.GetKeyDown(Watched[i].Key))
            {
                Log(Watched[i].Name);
            }
        }
    }

    public void Log(string cha)
    {
        keyArray.Enqueue(cha);
        int shown = keyArray.Count;
        if (showArray.Length != shown)
        {
            showArray = new string[shown];
        }
        keyArray.CopyTo(showArray, 0);
        if (shown > correctArray.Length - 1)
        {
            keyArray.Dequeue();
        }
        for (int i = 0; i < shown; i++)
        {
            if (i >= correctArray.Length || showArray[i] != correctArray[i])
            {
                return;
            }
        }
        if (shown == correctArray.Length)
        {
            anim?.SetTrigger("PICK");
        }
    }
}
