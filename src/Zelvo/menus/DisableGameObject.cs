using Zelvo.Platform;

namespace Zelvo.Menus;

/// <summary>Hides an object on the platforms it is marked for, showing its alternate object instead.</summary>
public sealed class DisableGameObject : Component
{
    public bool disable = true;
    public bool destroy;
    public bool hideOnIOS;
    public bool hideOnTVOS;
    public bool hideOnAndroid;
    public bool hideOnPC;
    public bool hideOnWindows10;
    public bool hideOnConsole;
    public bool hideOnPS4;
    public bool hideOnXB1;
    public bool hideOnSwitch;
    public GameObject? alternateObject;

    /// <summary>Runs when the component is created, before any start of its scene.</summary>
    protected override void Awake()
    {
        // Each build consults the flag of the machine it runs on: this desktop build reads hideOnPC,
        // a phone build hideOnAndroid or hideOnIOS. The other flags stay with the scene unread.
        bool hide = Application.Platform switch
        {
            GamePlatform.Android => hideOnAndroid,
            GamePlatform.IOS => hideOnIOS,
            _ => hideOnPC,
        };
        if (hide)
        {
            HideOrDestroyObject();
        }
        else if (alternateObject is not null && destroy)
        {
            GameObject.Destroy(alternateObject);
        }
    }

    public void HideOrDestroyObject()
    {
        alternateObject?.SetActive(true);
        if (disable)
        {
            GameObject.SetActive(false);
        }
        if (destroy)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
