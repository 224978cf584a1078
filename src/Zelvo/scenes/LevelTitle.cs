using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// Names the level under its label while the player looks it over: the title shows until the
/// first turn of an attempt and comes back with each new level or restart. It is written in the
/// chosen language, read each frame, so a new choice shows at once.
/// </summary>
public sealed class LevelTitle : Component
{
    private UIText? text;

    /// <summary>The title of each level in every language, by level number minus one.</summary>
    public LocText[] Titles { get; set; } = [];

    protected override void Start() => text = GetComponent<UIText>();

    protected override void Update()
    {
        if (text is null)
        {
            return;
        }
        int level = LevelOrderManager.instance.IsAlive() ? LevelOrderManager.instance.currentLevel : 0;
        TimerManager? timer = TimerManager.instance;
        bool turned = timer.IsAlive() && (timer.activeTimer || timer.currentMoves > 0);
        int language = InputManager.inputs.IsAlive() ? InputManager.inputs.language : 0;
        string title = !turned && level >= 1 && level <= Titles.Length ? Titles[level - 1].In(language) : "";
        // The same string object again is no change, so a still frame writes nothing.
        if (!ReferenceEquals(text.Text, title))
        {
            text.Text = title;
        }
    }
}
