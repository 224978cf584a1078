namespace Zelvo.Core;

/// <summary>How touches are read: swipes across the screen, or taps on its left and right halves.</summary>
public enum ZelvoInputType
{
    Swipe = 0,
    Touch = 1,
}
