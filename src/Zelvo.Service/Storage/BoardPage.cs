using System.Collections.Generic;

namespace Zelvo.Service.Storage;

/// <summary>A run of consecutive ranks of a board and how many players the whole board holds.</summary>
public sealed record BoardPage(long Total, IReadOnlyList<BoardEntry> Entries);
