namespace Zelvo.Service.Api;

/// <summary>The answer to a first sign-in; the key is shown this once and never again.</summary>
public sealed record SignUpAnswer(string PlayerId, string Name, string Key);
