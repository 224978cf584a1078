using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Online;

/// <summary>The two marks on a pack place that show leaderboard mode is on; hidden whenever their scene starts.</summary>
public sealed class AchievementButtonController : Component
{
    public SpriteRenderer? icon;
    public SpriteRenderer? circle;

    /// <summary>Runs before the object's first frame.</summary>
    protected override void Start()
    {
        Show(icon, false);
        Show(circle, false);
    }

    public void ToggleSprite()
    {
        Flip(circle);
        Flip(icon);
    }

    private static void Show(SpriteRenderer? sprite, bool shown)
    {
        if (sprite is not null)
        {
            sprite.Enabled = shown;
        }
    }

    private static void Flip(SpriteRenderer? sprite)
    {
        if (sprite is not null)
        {
            sprite.Enabled = !sprite.Enabled;
        }
    }
}
