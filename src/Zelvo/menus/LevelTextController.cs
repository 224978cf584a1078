using System.Globalization;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>The level label of a pack scene, "C-3"; the last pack is one long level and shows its letter alone.</summary>
public sealed class LevelTextController : Component
{
    private UIText? txt;
    private bool isInLast;
    private int shownLevel = -1;
    private string label = "";

    /// <summary>Runs before the first frame of the object.</summary>
    protected override void Start()
    {
        txt = GetComponent<UIText>();
        isInLast = SceneLoader.ActiveSceneName == GameNames.LastMainPack;
    }

    protected override void Update()
    {
        if (txt is null)
        {
            return;
        }
        int level = LevelOrderManager.instance.IsAlive() ? LevelOrderManager.instance.currentLevel : 0;
        // The label is made again only when the level changes, so a frame allocates nothing.
        if (level != shownLevel || label.Length == 0)
        {
            shownLevel = level;
            string letter = SceneLoader.ActiveSceneName.Replace("Pack ", "", System.StringComparison.Ordinal);
            label = isInLast ? letter : letter + "-" + level.ToString(CultureInfo.InvariantCulture);
        }
        txt.Text = label;
    }
}
