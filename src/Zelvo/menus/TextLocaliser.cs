using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>Shows its <see cref="locText"/> in the chosen language on the text of its own object, world or screen.</summary>
public sealed class TextLocaliser : Component
{
    private IText? txt;

    public LocText? locText;

    public const string Warning = "Couldn't localise";

    /// <summary>Runs before the first frame of the object.</summary>
    protected override void Start()
    {
        txt = GetComponent<IText>();
        Localise();
    }

    public void Localise()
    {
        if (txt is null)
        {
            return;
        }
        int language = InputManager.inputs.IsAlive() ? InputManager.inputs.language : 0;
        if (locText is not null && language >= 0 && language < locText.texts.Length)
        {
            txt.Text = locText.texts[language];
            return;
        }
        Log.Warning(Warning);
    }
}
