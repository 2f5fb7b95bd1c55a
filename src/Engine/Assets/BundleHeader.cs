namespace Engine;

/// <summary>The header entry of a bundle file: its name and the bundles it needs.</summary>
internal sealed record BundleHeader(string name, string[] dependencies);
