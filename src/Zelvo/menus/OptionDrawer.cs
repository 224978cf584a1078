using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>
/// The value of one option, written into the text of its own object every frame from the input
/// manager, so it follows a press, a loaded options file or a new language without being told.
/// </summary>
public abstract class OptionDrawer : Component
{
    private static readonly string[] Bars = BuildBars(10);

    private IText? txt;

    /// <summary>Runs before the first frame of the object.</summary>
    protected override void Start()
    {
        txt = GetComponent<IText>();
        Write();
    }

    protected override void Update() => Write();

    /// <summary>The text to show now; only called while an input manager runs.</summary>
    protected abstract string Shown(InputManager inputs);

    /// <summary>"" followed by numb copies of "I"; nothing for 0 or less.</summary>
    public static string MultipleString(int numb)
    {
        if (numb <= 0)
        {
            return "";
        }
        // The bars the options can reach are made once, so a frame that redraws them allocates nothing.
        return numb < Bars.Length ? Bars[numb] : new string('I', numb);
    }

    private void Write()
    {
        if (txt is not null && InputManager.inputs.IsAlive())
        {
            txt.Text = Shown(InputManager.inputs);
        }
    }

    private static string[] BuildBars(int most)
    {
        var bars = new string[most + 1];
        for (int i = 0; i <= most; i++)
        {
            bars[i] = new string('I', i);
        }
        return bars;
    }
}
