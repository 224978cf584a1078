using System;

namespace Zelvo.Platform.Tests.Serialization.Nested;

/// <summary>A class of the same short name in a namespace: its full name is not "PlayerData".</summary>
[Serializable]
public class PlayerData
{
    public float[] packARecords = new float[12];
}
