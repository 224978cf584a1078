/*
 * Chooses between global and friends-only scope; an unset value is Global.
 */
namespace Zelvo.Platform.Services;

public enum PlayerScope
{
    Global,
    FriendsOnly,
}
