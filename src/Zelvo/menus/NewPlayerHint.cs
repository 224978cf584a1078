using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>
/// The controls panel over a new player's first level. It fades once the input manager has seen
/// enough turns, and stops with the first of its texts and images to reach nothing.
/// </summary>
public sealed class NewPlayerHint : Component
{
    internal float fadePerSecond = 2.5f;
    private bool fadeOut;
    private UIText[] textToFade = [];
    private Image[] picsToFade = [];

    public bool IsFading => fadeOut;

    /// <summary>Runs before the first frame of the object.</summary>
    protected override void Start()
    {
        if (InputManager.inputs.IsAlive() && !InputManager.inputs.firstTimePlayer)
        {
            GameObject.SetActive(false);
        }
        textToFade = GameObject.GetComponentsInChildren<UIText>();
        picsToFade = GameObject.GetComponentsInChildren<Image>();
    }

    public void FadeOut() => fadeOut = true;

    protected override void Update()
    {
        if (!fadeOut)
        {
            return;
        }
        float step = fadePerSecond * Time.DeltaTime;
        for (int i = 0; i < textToFade.Length; i++)
        {
            Lower(textToFade[i], step);
        }
        for (int i = 0; i < picsToFade.Length; i++)
        {
            Lower(picsToFade[i], step);
        }
        if (!fadeOut)
        {
            GameObject.SetActive(false);
        }
    }

    private void Lower(Graphic graphic, float step)
    {
        float alpha = graphic.Color.A - step;
        graphic.Color = graphic.Color.WithAlpha(alpha);
        if (alpha <= 0f)
        {
            fadeOut = false;
        }
    }
}
