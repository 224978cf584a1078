using System.Numerics;

namespace Zelvo.Platform;

/// <summary>Finds what the pointer went down on; screen UI asks first, then the world.</summary>
internal interface IPointerRouter
{
    /// <summary>Delivers the press and returns true when something under the pointer took it.</summary>
    bool TryPointerDown(Vector2 screenPosition);
}
