using Zelvo.Platform;
using Zelvo.Platform.Logging;

namespace Quillon;

/// <summary>
/// A component of which one object lives across scenes, found or made on first use. Each derived
/// type has its own instance, lock and created flag.
/// </summary>
public abstract class Orv_QLN_Singleton<T> : Component where T : Component, new()
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool isCreated;

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (!_instance.IsAlive())
                {
                    T[] found = GameObject.FindObjectsOfType<T>();
                    _instance = found.Length > 0 ? found[0] : null;
                    if (found.Length > 1)
                    {
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                        return _instance!;
                    }
                    if (_instance is null)
                    {
                        var holder = new GameObject();
                        _instance = holder.AddComponent<T>();
                        holder.Name = "(singleton) " + typeof(T).FullName;
                        GameObject.DontDestroyOnLoad(holder);
                        Log.Info("[Singleton] An instance of " + typeof(T) + " is needed in the scene, so '" + holder + "' was created with DontDestroyOnLoad.");
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>Runs when the object is created: the first of its type stays for the run, every later one removes itself.</summary>
    protected override void Awake()
    {
        if (isCreated)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        isCreated = true;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
