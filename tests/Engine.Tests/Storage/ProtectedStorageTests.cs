/*
 * Checks encrypted storage whose key lives in a file in a given folder. A new ProtectedStorage on
 * the same folder plays a restart and must open earlier blobs, while one on another folder has
 * another key and must fail. A failed read is expected as null or false with a logged error, not
 * as an exception. The last test lets threads race to create the key.
 */
using Motor;

namespace Engine.Tests;

public sealed class ProtectedStorageTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("senha123")]
    [InlineData("ção ã é 🚗")]
    public void A_secret_round_trips_across_a_restart_and_never_shows_in_the_clear(string secret)
    {
        var blob = new ProtectedStorage(folder.Path).Protect(secret);

        Assert.NotNull(blob);
        // An empty secret is left out, because every string contains the empty string and the
        // check would fail.
        if (secret.Length > 0) Assert.DoesNotContain(secret, blob);
        // Protecting the same text twice gives different blobs, so equal secrets cannot be spotted
        // by comparing them.
        Assert.NotEqual(blob, new ProtectedStorage(folder.Path).Protect(secret));
        Assert.Equal(secret, new ProtectedStorage(folder.Path).Unprotect(blob));
    }

    [Fact]
    public void The_key_is_32_random_bytes_readable_by_the_user_only()
    {
        var storage = new ProtectedStorage(folder.Path);
        storage.Protect("x");
        Assert.Equal(32, File.ReadAllBytes(storage.KeyPath).Length);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(storage.KeyPath));
    }

    /// <summary>
    /// Each function is handed a valid blob to spoil; the last two ignore it and return text that
    /// was never a blob.
    /// </summary>
    public static TheoryData<string, Func<string, string>> BadBlobs => new()
    {
        { "version byte", b => Flip(b, 0) },
        { "nonce", b => Flip(b, 3) },
        { "ciphertext", b => Flip(b, 14) },
        { "tag", b => Flip(b, -1) },
        { "cut short", b => Convert.ToBase64String(Convert.FromBase64String(b)[..20]) },
        { "not base64", _ => "!!! not base64 !!!" },
        { "empty", _ => "" },
    };

    [Theory]
    [MemberData(nameof(BadBlobs))]
    public void A_tampered_or_malformed_blob_fails_cleanly_with_a_log_line(string what, Func<string, string> spoil)
    {
        var storage = new ProtectedStorage(folder.Path);
        var blob = storage.Protect("senha secreta")!;
        using var log = new LogCapture();

        Assert.True(storage.Unprotect(spoil(blob)) == null, what);
        Assert.False(storage.TryUnprotect(spoil(blob), out var plain));
        Assert.Equal("", plain);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void A_blob_of_another_user_does_not_open()
    {
        using var other = new TempFolder();
        var foreign = new ProtectedStorage(other.Path).Protect("alheio")!;
        using var log = new LogCapture();

        Assert.Null(new ProtectedStorage(folder.Path).Unprotect(foreign));
        Assert.Contains(log.Errors, e => e.Contains("integrity", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_key_file_is_kept_aside_and_a_new_key_is_made()
    {
        // Five bytes where a key has 32, so the file cannot be used as one.
        folder.Write(ProtectedStorage.KeyFileName, "short");
        using var log = new LogCapture();

        var storage = new ProtectedStorage(folder.Path);
        var blob = storage.Protect("novo");

        Assert.Equal("novo", storage.Unprotect(blob));
        Assert.Single(Directory.GetFiles(folder.Path, "secret.key.corrupt-*"));
        Assert.Contains(log.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Stores_making_the_key_at_the_same_moment_all_end_up_with_one_key()
    {
        const int rounds = 12, racers = 8;
        for (int round = 0; round < rounds; round++)
        {
            // Each round needs a new folder, since the race to create the key happens only while
            // there is none.
            using var shared = new TempFolder();
            using var start = new Barrier(racers);
            var blobs = new string?[racers];
            var threads = Enumerable.Range(0, racers).Select(i => new Thread(() =>
            {
                var storage = new ProtectedStorage(shared.Path);
                // The barrier releases the threads together once each has built its store, so that
                // their Protect calls overlap.
                start.SignalAndWait();
                blobs[i] = storage.Protect("segredo " + i);
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());

            // Every blob must open with the one key left on disk; a thread that had used a key of
            // its own would show up here.
            var reader = new ProtectedStorage(shared.Path);
            for (int i = 0; i < racers; i++) Assert.Equal("segredo " + i, reader.Unprotect(blobs[i]));
            // The threads that lost the race may leave no extra file behind.
            Assert.Equal([ProtectedStorage.KeyFileName], Directory.GetFiles(shared.Path).Select(Path.GetFileName));
        }
    }

    static string Flip(string blob, int index)
    {
        var bytes = Convert.FromBase64String(blob);
        // A negative index counts from the end, so −1 is the last byte. Flipping one bit changes
        // the value but leaves the length and the base64 form valid.
        bytes[index < 0 ? bytes.Length + index : index] ^= 0x01;
        return Convert.ToBase64String(bytes);
    }
}
