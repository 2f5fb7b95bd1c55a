namespace Engine;

/// <summary>The manifest as written: every bundle with the bundles it needs directly.</summary>
internal sealed record BundleManifestFile(SortedDictionary<string, string[]> bundles);
