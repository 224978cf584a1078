using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelvo.Desktop.Services;

[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, WriteIndented = true)]
[JsonSerializable(typeof(ServiceKey[]))]
internal sealed partial class KeyFileJson : JsonSerializerContext
{
}
