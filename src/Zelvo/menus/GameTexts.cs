using System;
using System.IO;
using System.Threading;
using Zelvo.Core;
using Zelvo.Platform;

namespace Zelvo.Menus;

/// <summary>The game's texts, read once from the languages folder next to the executable.</summary>
public static class GameTexts
{
    private static readonly Lazy<LanguageTable> Loaded = new(() => LanguageTable.Read(Folder), LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Folder => Path.Combine(AppContext.BaseDirectory, Languages.FolderName);

    public static LanguageTable Table => Loaded.Value;

    /// <summary>The text named key in every language.</summary>
    public static LocText Get(string key) => Table.Get(key);

    /// <summary>The text named key in the chosen language, or the first language's while no input manager runs.</summary>
    public static string Now(string key) => Table.Get(key).In(InputManager.inputs.IsAlive() ? InputManager.inputs.language : 0);
}
