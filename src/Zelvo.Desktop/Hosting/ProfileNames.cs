/*
 * Turns a filter name into a post-processing profile, matching the enum's names in any case and
 * listing them in lower case when it refuses one.
 */
using System;
using System.Linq;
using Zelvo.Platform.Rendering;

namespace Zelvo.Desktop.Hosting;

/// <summary>The filters the command line can put on the main camera by name.</summary>
internal static class ProfileNames
{
    public static string[] Names => Enum.GetNames<PostProcessFilter>().Select(static n => n.ToLowerInvariant()).ToArray();

    public static PostProcessProfile? Parse(string? name)
    {
        if (name is null)
        {
            return null;
        }
        // TryParse also accepts numbers, so IsDefined is needed to turn away one without a member.
        return Enum.TryParse(name, ignoreCase: true, out PostProcessFilter filter) && Enum.IsDefined(filter)
            ? new PostProcessProfile(filter.ToString(), filter)
            : throw new FormatException($"'{name}' is not a filter ({string.Join(", ", Names)}).");
    }
}
