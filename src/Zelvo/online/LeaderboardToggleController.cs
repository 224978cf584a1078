using System.Numerics;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Rendering;

namespace Zelvo.Online;

/// <summary>
/// The switch between a level button starting its level and showing its leaderboard. It stands in
/// the menu's plane only at the pack places (above place 3); elsewhere it is out of the plane, and
/// on this desktop out of the plane means neither drawn nor pressable.
/// </summary>
public sealed class LeaderboardToggleController : Component, IPointerDownHandler
{
    /// <summary>Menu places up to this one have no toggle.</summary>
    public const int LastPlaceWithout = 3;

    /// <summary>Depth of the toggle away from the menu's plane.</summary>
    public const float OutOfPlane = -50f;

    private readonly System.Collections.Generic.List<AchievementButtonController> marks = new();
    private Animator? anim;
    private Image? face;
    private UIText? label;
    private Button? button;

    /// <summary>Runs before the toggle's first frame.</summary>
    protected override void Start()
    {
        anim = GetComponent<Animator>();
        face = GetComponent<Image>();
        label = GetComponent<UIText>();
        button = GetComponent<Button>();
    }

    protected override void Update()
    {
        bool inPlane = MenuCameraManager.instance.IsAlive() && MenuCameraManager.instance.currentCam > LastPlaceWithout;
        Vector3 at = Transform.LocalPosition;
        float z = inPlane ? 0f : OutOfPlane;
        if (at.Z != z)
        {
            Transform.LocalPosition = new Vector3(at.X, at.Y, z);
        }
        Show(inPlane);
    }

    /// <summary>Runs when the toggle is tapped or clicked.</summary>
    public void OnPointerDown()
    {
        if (GameObject.Find(InputManager.OpenLeaderboardName) is not null)
        {
            return;
        }
        if (ScoreTracker.GameCenterOn || Application.IsEditor)
        {
            anim?.SetTrigger("Pressed");
            clicked();
            return;
        }
        Log.Error("Game Center is off, not showing leaderboards!");
    }

#pragma warning disable IDE1006 // the name the toggle's bindings use
    public void clicked()
    {
        if (InputManager.inputs.IsAlive())
        {
            InputManager.inputs.leaderboardToggle = !InputManager.inputs.leaderboardToggle;
        }
        marks.Clear();
        GameObject.FindObjectsOfType(marks);
        for (int i = 0; i < marks.Count; i++)
        {
            marks[i].ToggleSprite();
        }
    }
#pragma warning restore IDE1006

    private void Show(bool shown)
    {
        if (face is not null && face.Enabled != shown)
        {
            face.Enabled = shown;
        }
        if (label is not null && label.Enabled != shown)
        {
            label.Enabled = shown;
        }
        if (button is not null)
        {
            button.Interactable = shown;
        }
    }
}
