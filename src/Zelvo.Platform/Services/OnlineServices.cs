namespace Zelvo.Platform.Services;

/// <summary>
/// The online services of one run: the game service and the review flow, and the dispatcher their
/// answers come back through. Both start offline; a host that offers a real service sets it here
/// before the first scene.
/// </summary>
public sealed class OnlineServices
{
    public OnlineServices()
    {
        Dispatcher = new MainThreadDispatcher();
        GameService = new OfflineGameService(Dispatcher);
        ReviewFlow = new OfflineReviewFlow(Dispatcher);
    }

    /// <summary>Answers posted from any thread run on the main thread at the start of the next frame.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    public IGameService GameService { get; set; }

    public IReviewFlow ReviewFlow { get; set; }
}
