using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>Chooses a screen filter for this and every later scene; the chosen filter's button is lit. Filters are not saved.</summary>
public sealed class ShaderButtonController : MenuButton
{
#pragma warning disable CA1051, IDE1006 // set by the scene, under the game's own names
    public int numb;

    /// <summary>The button's face, lit while its filter is the one on screen.</summary>
    internal SpriteRenderer? face;
#pragma warning restore CA1051, IDE1006

    protected override bool Saves => false;

    protected override void Act() => CameraShaderManager.instance!.ChangeShader(numb);

    protected override void Update()
    {
        if (face is not null)
        {
            bool chosen = CameraShaderManager.instance.IsAlive() && CameraShaderManager.instance.currentShader == numb;
            face.Color = chosen ? ChoiceColors.Chosen : ChoiceColors.Other;
        }
    }
}
