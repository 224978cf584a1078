using Zelvo.Platform;

namespace Quillon;

/// <summary>
/// The leaderboard service object. On this platform the screen loads boards through the game
/// service itself, so this class only carries its state slots and the singleton behaviour.
/// </summary>
public sealed class Quillons : Orv_QLN_Singleton<Quillons>
{
#pragma warning disable CS0169, CS0649, IDE0044, IDE0051 // Slots a scene's service object carries; no code on this platform fills them.
    private bool globalFetchComplete;
    private bool friendsFetchComplete;
    private bool steamUserFetchComplete;
    private bool uploadComplete;
    private QLN_Leaderboard? latestLeaderboard;
    private QLN_UploadResult? latestUploadResult;
    private Coroutine? waitCR;
    private Coroutine? timeoutUploadCR;
    private Coroutine? timeoutFetchCR;
    private float timeout = 20f;
    private System.Action<QLN_Leaderboard>? fetchResultCallBack;
    private System.Action<QLN_UploadResult>? uploadResultCallBack;
#pragma warning restore CS0169, CS0649, IDE0044, IDE0051

    /// <summary>Seconds a fetch or an upload may take.</summary>
    internal float Timeout => timeout;
}
