namespace Zelvo.Platform.Rendering;

/// <summary>A component that shows a line of text, in the world or on the screen.</summary>
public interface IText
{
    string Text { get; set; }
}
