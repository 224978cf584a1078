namespace Zelvo.Platform.Services;

/// <summary>A step of the review flow that a resumable routine can wait for.</summary>
/// <typeparam name="T">What the step hands over when it succeeds.</typeparam>
public sealed class ReviewOperation<T> : IWaitable where T : class
{
    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    public T? Result { get; private set; }

    public void Complete(ReviewErrorCode error, T? result)
    {
        Error = error;
        Result = result;
        IsDone = true;
    }
}
