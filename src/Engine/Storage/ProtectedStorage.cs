using System.Security.Cryptography;
using System.Text;

namespace Motor;

/// <summary>
/// Encrypts secrets (tokens, passwords to remember) with AES-GCM under a random 256-bit key made
/// once per user and kept in a file readable by the user only ("secret.key" in the config folder).
/// This is weaker than an OS keyring: any program running as the user, and anyone who can read the
/// user's files (a backup, a disk taken out), can read the key and so every secret. It keeps secrets
/// out of the preference file in the clear and shows tampering, nothing more.
/// A tampered, foreign or malformed blob reads as a failure with a log line; nothing here throws.
/// </summary>
public sealed class ProtectedStorage
{
    public const string KeyFileName = "secret.key";
    const byte FormatVersion = 1;
    const int KeySize = 32, NonceSize = 12, TagSize = 16;

    readonly string keyPath;
    byte[]? key;

    /// <param name="folder">Folder of the key file; the user's config folder when null.</param>
    public ProtectedStorage(string? folder = null)
    {
        keyPath = Path.Combine(folder ?? UserFolders.ConfigFolder, KeyFileName);
    }

    public string KeyPath => keyPath;

    /// <summary>Base64 text of the encrypted <paramref name="plain"/>; null (logged) when the key cannot be made or read.</summary>
    public string? Protect(string plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        var k = Key();
        if (k == null) return null;
        var data = Encoding.UTF8.GetBytes(plain);
        var blob = new byte[1 + NonceSize + data.Length + TagSize];
        blob[0] = FormatVersion;
        var nonce = blob.AsSpan(1, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        try
        {
            using var aes = new AesGcm(k, TagSize);
            aes.Encrypt(nonce, data, blob.AsSpan(1 + NonceSize, data.Length), blob.AsSpan(blob.Length - TagSize), [FormatVersion]);
        }
        catch (Exception e) when (e is CryptographicException or PlatformNotSupportedException)
        {
            Debug.LogError($"Protected storage cannot encrypt here: {e.Message}");
            return null;
        }
        return Convert.ToBase64String(blob);
    }

    /// <summary>The secret inside <paramref name="blob"/>, or null (logged) when it is malformed, tampered or made with another key.</summary>
    public string? Unprotect(string? blob) => TryUnprotect(blob, out var plain) ? plain : null;

    public bool TryUnprotect(string? blob, out string plain)
    {
        plain = "";
        var bytes = Decode(blob);
        if (bytes == null) { Debug.LogError("Protected value is malformed"); return false; }
        var k = Key();
        if (k == null) return false;
        int length = bytes.Length - 1 - NonceSize - TagSize;
        var data = new byte[length];
        try
        {
            using var aes = new AesGcm(k, TagSize);
            aes.Decrypt(bytes.AsSpan(1, NonceSize), bytes.AsSpan(1 + NonceSize, length), bytes.AsSpan(bytes.Length - TagSize), data, [FormatVersion]);
        }
        catch (PlatformNotSupportedException e)
        {
            Debug.LogError($"Protected storage cannot decrypt here: {e.Message}");
            return false;
        }
        catch (CryptographicException)
        {
            Debug.LogError("Protected value failed its integrity check (changed, or made with another key)");
            return false;
        }
        plain = Encoding.UTF8.GetString(data);
        return true;
    }

    static byte[]? Decode(string? blob)
    {
        if (string.IsNullOrEmpty(blob)) return null;
        var buffer = new byte[blob.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(blob, buffer, out int n)) return null;
        if (n < 1 + NonceSize + TagSize || buffer[0] != FormatVersion) return null;
        return buffer[..n];
    }

    byte[]? Key()
    {
        if (key != null) return key;
        try { key = LoadOrCreateKey(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Protected storage key '{keyPath}' could not be used: {e.Message}");
        }
        return key;
    }

    // Another process may make the key at the same moment: the file is created exclusively, so
    // exactly one key is ever written and every loser reads the winner's.
    byte[]? LoadOrCreateKey()
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (File.Exists(keyPath)) { if (ReadKey() is { } existing) return existing; continue; }
            if (TryCreateKey() is { } fresh) return fresh;
        }
        throw new IOException("no usable key after three attempts");
    }

    /// <summary>The key in the file; null once a damaged file was moved aside.</summary>
    byte[]? ReadKey()
    {
        byte[] bytes = [];
        // A creator that has just made the file may not have written it yet: give it a moment.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            try
            {
                bytes = File.ReadAllBytes(keyPath);
                if (bytes.Length >= KeySize) break;
            }
            catch (FileNotFoundException) { return null; }
            catch (IOException) { }   // still held open by its creator
            Thread.Sleep(10);
        } while (clock.ElapsedMilliseconds < CreatorGraceMilliseconds);
        if (bytes.Length != KeySize)
        {
            // Secrets made under it are lost either way; keep the file for inspection and start a new key.
            var aside = AtomicFile.MoveAside(keyPath);
            Debug.LogError($"Protected storage key '{keyPath}' is damaged; kept as '{aside}', making a new key");
            return null;
        }
        RestrictToOwner();
        return bytes;
    }

    const int CreatorGraceMilliseconds = 500;

    /// <summary>The new key, or null when another process created the file first.</summary>
    byte[]? TryCreateKey()
    {
        UserFolders.Ensure(Path.GetDirectoryName(Path.GetFullPath(keyPath))!);
        var fresh = RandomNumberGenerator.GetBytes(KeySize);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        FileStream stream;
        try { stream = new FileStream(keyPath, options); }
        catch (IOException) when (File.Exists(keyPath)) { return null; }
        try
        {
            using (stream)
            {
                stream.Write(fresh);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // A short key would read as damaged later; leave no file rather than a bad one.
            File.Delete(keyPath);
            throw;
        }
        return fresh;
    }

    void RestrictToOwner()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var mode = File.GetUnixFileMode(keyPath);
        if ((mode & ~ownerOnly) == 0) return;
        File.SetUnixFileMode(keyPath, ownerOnly);
        Debug.LogWarning($"Protected storage key '{keyPath}' was readable by others; restricted to its owner");
    }
}
