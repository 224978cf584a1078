namespace Zelvo.Platform.Hosting;

/// <summary>
/// An object that reads as one text though it shows several, such as a table row of rank, name and
/// score: tools that read the screen see this text for it.
/// </summary>
public interface IScreenText
{
    string ScreenText { get; }
}
