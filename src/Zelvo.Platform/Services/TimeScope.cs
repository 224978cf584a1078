/*
 * Chooses a time span; an unset value is Today, not AllTime.
 */
namespace Zelvo.Platform.Services;

public enum TimeScope
{
    Today,
    Week,
    AllTime,
}
