/*
 * Turns command-line arguments into one of two jobs: packing a folder into a bundle file, or
 * scanning a folder of bundles and writing a manifest of their names and dependencies. Run parses
 * the options, resolves the key if encryption is asked for, then matches the positional arguments
 * to a job. The bundle format itself belongs to AssetBundleBuilder, which works on plain bytes, so
 * encryption comes last when writing and decryption first when reading. Failures travel as
 * exceptions up to Main, which turns the expected kinds into a message and exit code 1.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;

namespace BundlePacker;

/// <summary>
/// Builds asset bundle files from content folders, and the build's manifest bundle from a folder of
/// bundles. Bundles the game ships are encrypted with the build's bundle key (AES, ECB, PKCS #7).
/// </summary>
public static class Program
{
    private const string Usage = """
        usage:
          BundlePacker pack <folder> <out-file> [--name NAME] [--dep BUNDLE]... [--encrypt] [--settings FILE]
              packs every file under <folder>; name and dependencies default to the folder's bundle.json
          BundlePacker manifest <bundle-folder> [--name StreamingAssets] [--encrypt] [--settings FILE]
              writes the manifest bundle listing every bundle file in <bundle-folder> and its dependencies
        --encrypt  encrypts (pack) or reads encrypted (manifest) bundles with the build's bundle key:
                   the environment variable UNCHAINED_M_KEY, else "M_KEY" of the settings file
                   (default content/Config/settings.json)
        """;

    public const string KeyVariable = "UNCHAINED_M_KEY";
    public const string DefaultManifestName = "StreamingAssets";

    public static int Main(string[] args)
    {
        try
        {
            return Run(args, Console.Out);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or CryptographicException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("BundlePacker: " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Returns 0 on success or help and reports bad input by throwing. Text goes to the given
    /// writer, so a caller can capture it.
    /// </summary>
    public static int Run(string[] args, TextWriter output)
    {
        var positional = new List<string>();
        var deps = new List<string>();
        string? name = null;
        string? settings = null;
        bool encrypt = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--name": name = Value(args, ref i); break;
                case "--dep": deps.Add(Value(args, ref i)); break;
                case "--settings": settings = Value(args, ref i); break;
                case "--encrypt": encrypt = true; break;
                case "-h" or "--help": output.WriteLine(Usage); return 0;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unknown option {args[i]}\n{Usage}");
                    positional.Add(args[i]);
                    break;
            }
        }
        // Resolved before the job starts, so a missing or badly sized key stops the run before any
        // file is written.
        byte[]? key = encrypt ? BundleKey(settings) : null;
        // The list patterns fix the argument count: "pack" with only a folder, or with a third
        // path, falls through to the usage error.
        switch (positional)
        {
            case ["pack", string folder, string outFile]:
            {
                // A null name or empty deps leaves the choice to the folder's own bundle.json.
                byte[] bundle = AssetBundleBuilder.BuildFromFolder(folder, name, deps);
                (string bundleName, string[] bundleDeps) = AssetBundleBuilder.ReadHeader(bundle);
                Write(outFile, key is null ? bundle : Encrypt(bundle, key));
                output.WriteLine($"{outFile}: bundle '{bundleName}'" + (bundleDeps.Length > 0 ? ", needs " + string.Join(", ", bundleDeps) : ""));
                return 0;
            }
            case ["manifest", string folder]:
            {
                string manifestName = name ?? DefaultManifestName;
                var bundles = new List<KeyValuePair<string, string[]>>();
                // Ordinal order makes the manifest's listing independent of the order in which the
                // file system returns files.
                foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                {
                    string relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
                    // A manifest left by an earlier run sits in this same folder; skipping it
                    // keeps the manifest from listing itself.
                    if (relative == manifestName) continue;
                    byte[] bytes = File.ReadAllBytes(file);
                    string[] bundleDeps;
                    // Only the dependencies are kept. A wrong key usually surfaces here as a
                    // padding error, which is rethrown with the file's name.
                    try { (_, bundleDeps) = AssetBundleBuilder.ReadHeader(key is null ? bytes : Decrypt(bytes, key)); }
                    catch (Exception e) when (e is InvalidDataException or CryptographicException)
                    {
                        throw new InvalidDataException($"{file} is not a{(key is null ? "n unencrypted" : "n encrypted")} asset bundle: {e.Message}", e);
                    }
                    // The game asks for bundles by file name, so that is the name the manifest lists.
                    bundles.Add(new(relative, bundleDeps));
                }
                string outFile = Path.Combine(folder, manifestName);
                byte[] manifest = AssetBundleBuilder.BuildManifest(manifestName, bundles);
                Write(outFile, key is null ? manifest : Encrypt(manifest, key));
                output.WriteLine($"{outFile}: manifest of {bundles.Count} bundles");
                return 0;
            }
            default:
                throw new ArgumentException(Usage);
        }
    }

    /// <summary>
    /// The key's length selects AES-128, 192 or 256. Padding adds 1 to 16 bytes, so 32 plain bytes
    /// become 48.
    /// </summary>
    public static byte[] Encrypt(byte[] plain, byte[] key)
    {
        using Aes aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptEcb(plain, PaddingMode.PKCS7);
    }

    private static byte[] Decrypt(byte[] cipher, byte[] key)
    {
        using Aes aes = Aes.Create();
        aes.Key = key;
        return aes.DecryptEcb(cipher, PaddingMode.PKCS7);
    }

    /// <summary>The build's bundle key; never printed.</summary>
    private static byte[] BundleKey(string? settingsFile)
    {
        string? key = Environment.GetEnvironmentVariable(KeyVariable);
        // An empty variable counts as unset. A non-empty one wins even when --settings is given,
        // and the file is then not read.
        if (string.IsNullOrEmpty(key))
        {
            string file = settingsFile ?? Path.Combine("content", "Config", "settings.json");
            if (!File.Exists(file)) throw new IOException($"no bundle key: set {KeyVariable} or give --settings (no {file})");
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(file));
            key = doc.RootElement.TryGetProperty("M_KEY", out JsonElement k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
            if (string.IsNullOrEmpty(key)) throw new IOException($"no bundle key: {file} has no M_KEY");
        }
        // Length is counted in UTF-8 bytes, not characters: 16 ASCII letters pass, while 16
        // letters of two bytes each make a 32-byte key.
        byte[] bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length is not (16 or 24 or 32)) throw new ArgumentException("the bundle key must be 16, 24 or 32 bytes long");
        return bytes;
    }

    private static void Write(string file, byte[] bytes)
    {
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// Advances the caller's loop index, so the loop doesn't read the value again as an argument.
    /// For "pack --name", i goes from 1 to 2, past the end, and the error names args[1].
    /// </summary>
    private static string Value(string[] args, ref int i) =>
        ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
}
