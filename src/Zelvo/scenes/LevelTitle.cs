using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// Names the level under its label while the player looks it over: the title shows until the
/// first turn of an attempt and comes back with each new level or restart.
/// </summary>
public sealed class LevelTitle : Component
{
    private UIText? text;

    /// <summary>The title of each level, by level number minus one.</summary>
    public string[] Titles { get; set; } = [];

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
        string title = !turned && level >= 1 && level <= Titles.Length ? Titles[level - 1] : "";
        // The same string object again is no change, so a still frame writes nothing.
        if (!ReferenceEquals(text.Text, title))
        {
            text.Text = title;
        }
    }
}
