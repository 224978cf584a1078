using System;
using System.Globalization;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Input;
using Zelvo.Platform.Logging;
using Zelvo.Records;

namespace Zelvo.Menus;

/// <summary>
/// The row of menu places, one virtual camera each: restores the place the player last stood on,
/// picks the lens for phones or tablets, and steps one place left or right on the menu step of the
/// input manager. Places from 4 on also choose the colour of the next pack scene.
/// </summary>
#pragma warning disable CA2211, IDE1006 // the game's fields keep their own names and are set by the scene
public sealed class MenuCameraManager : Component
{
    /// <summary>The first place that stands for a pack; its colour profile is 0.</summary>
    public const int FirstPackPlace = 4;

    public static MenuCameraManager? instance;

    public VirtualCamera[] vcams = Array.Empty<VirtualCamera>();
    public int currentCam;
    private float mobileOrthoSize = 5f;
    private float tabletOrthoSize = 6.5f;
#pragma warning restore CA2211, IDE1006

    /// <summary>The lens size on a phone; set by the scene.</summary>
    public float MobileOrthoSize
    {
        get => mobileOrthoSize;
        set => mobileOrthoSize = value;
    }

    /// <summary>The lens size on a tablet (and on a desktop screen, which is larger); set by the scene.</summary>
    public float TabletOrthoSize
    {
        get => tabletOrthoSize;
        set => tabletOrthoSize = value;
    }

    /// <summary>A screen larger than 6.5 inches across that is not a long thin one.</summary>
    public bool IsTablet => DeviceDiagonalSizeInInches() > 6.5f && AspectRatio < 2.0f;

    /// <summary>The longer side of the screen over the shorter.</summary>
    public static float AspectRatio => (float)Math.Max(Screen.Width, Screen.Height) / Math.Min(Screen.Width, Screen.Height);

    /// <summary>The screen's diagonal in inches; a density of 0 makes it infinite.</summary>
    public static float DeviceDiagonalSizeInInches()
    {
        float dpi = Screen.Dpi;
        float width = Screen.Width / dpi;
        float height = Screen.Height / dpi;
        float diagonal = MathF.Sqrt(width * width + height * height);
        Log.Info("Getting device inches: " + diagonal.ToString(CultureInfo.InvariantCulture));
        return diagonal;
    }

    /// <summary>Runs when the component is created.</summary>
    protected override void Awake() => MakeSingleton();

    public void MakeSingleton() => Singleton.Claim(ref instance, this, keepOnLoad: false);

    protected override void Start()
    {
        if (LevelInfoManager.instance.IsAlive())
        {
            currentCam = LevelInfoManager.instance.currentMenuVcam;
        }
        float size = IsTablet ? tabletOrthoSize : mobileOrthoSize;
        for (int i = 0; i < vcams.Length; i++)
        {
            vcams[i].OrthographicSize = size;
            vcams[i].Enabled = false;
        }
        vcams[currentCam].Enabled = true;
    }

    protected override void Update()
    {
        if (!InputManager.inputs.IsAlive())
        {
            return;
        }
        int step = InputManager.inputs.HorInputPress;
        currentCam += step;
        if (currentCam >= 0 && step != 0 && currentCam < vcams.Length)
        {
            vcams[currentCam - step].Enabled = false;
            vcams[currentCam].Enabled = true;
            if (currentCam >= FirstPackPlace && CameraShaderManager.instance.IsAlive())
            {
                CameraShaderManager.instance.currentColor = currentCam - FirstPackPlace;
            }
        }
        currentCam = Math.Clamp(currentCam, 0, vcams.Length - 1);
    }

    public bool InRange(int camVal) => camVal >= 0 && camVal < vcams.Length;

    public int GetCurrentVcamIndex() => currentCam;
}
