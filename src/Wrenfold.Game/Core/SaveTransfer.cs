using System.Globalization;
using System.Text;
using Wrenfold.Engine.Storage;

namespace Wrenfold.Game.Core;

/// <summary>
/// Copies the saved game to a file and back. An import is checked in full before anything is replaced, and stored
/// in the form the game itself writes, so the store never holds a text the game would have to repair.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Far above any real save (a few kilobytes), low enough that a wrong file is not read into memory.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Added to the target's name for the file written beside it before it is moved over the target.</summary>
    public const string PartialSuffix = ".partial";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the stored text, exactly as stored, to <paramref name="path"/> (UTF-8 without a byte order mark).</summary>
    public static SaveTransferResult Export(IKeyValueStore store, string path)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!store.HasKey(Database.Key))
        {
            return new SaveTransferResult(false, $"There is no saved game to export; '{path}' was not written.");
        }

        var bytes = Utf8.GetBytes(store.GetString(Database.Key, string.Empty));

        // Written beside the target and moved over it, so a failed export never leaves half a file behind.
        var partial = path + PartialSuffix;
        try
        {
            // A partial file left by an earlier failure goes; made anew, the file is never one reached through a link.
            if (File.Exists(partial) && new FileInfo(partial).LinkTarget is null)
            {
                File.Delete(partial);
            }

            using (var stream = new FileStream(partial, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
            }

            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(partial);
            return new SaveTransferResult(false, $"Could not write the saved game to '{path}': {e.Message}");
        }

        return new SaveTransferResult(true, $"Exported the saved game to '{path}' ({bytes.Length.ToString(CultureInfo.InvariantCulture)} bytes).");
    }

    /// <summary>
    /// Replaces the stored game with the one in <paramref name="path"/> and commits the store. A file that is missing,
    /// unreadable or not a complete, valid saved game is refused with every problem found, and the store is left as
    /// it was. <paramref name="now"/> is the local time given to members the file lacks (the last logout).
    /// </summary>
    public static SaveTransferResult Import(IKeyValueStore store, string path, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrEmpty(path);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Refused(path, Directory.Exists(path) ? "it is a folder, not a file" : "the file does not exist");
            }

            if (info.Length > MaxFileBytes)
            {
                return Refused(path, $"the file has {info.Length.ToString(CultureInfo.InvariantCulture)} bytes, far more than any saved game");
            }

            // A device or a pipe reports no length at all, so the cap holds for what is read, not what is reported.
            var bytes = ReadAtMost(path, MaxFileBytes);
            if (bytes is null)
            {
                return Refused(path, $"the file holds more than {MaxFileBytes.ToString(CultureInfo.InvariantCulture)} bytes, far more than any saved game");
            }

            // Editors often add a byte order mark; it is no part of the text.
            var start = bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }) ? 3 : 0;
            text = StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            return Refused(path, "the file is not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return Refused(path, $"the file cannot be read: {e.Message}");
        }

        var problems = Validate(text, now, out var data);
        if (data is null)
        {
            return Refused(path, problems);
        }

        var hadSave = store.HasKey(Database.Key);
        var previous = store.GetString(Database.Key, string.Empty);
        try
        {
            Database.SaveData(store, data);
        }
        catch (KeyValueStoreException e)
        {
            // Put the old text back in the store's view so that no later save commits half an import.
            if (hadSave)
            {
                store.SetString(Database.Key, previous);
            }
            else
            {
                store.DeleteKey(Database.Key);
            }

            return new SaveTransferResult(false, $"Could not store the saved game from '{path}': {e.Message}");
        }

        var user = data.user;
        return new SaveTransferResult(
            true,
            $"Imported the saved game from '{path}': level {user.level.ToString(CultureInfo.InvariantCulture)}, "
            + $"{user.money.ToString("R", CultureInfo.InvariantCulture)} coins.");
    }

    /// <summary>
    /// Every problem that keeps <paramref name="text"/> from being imported: a JSON object with a user object, both
    /// board lists with 15 entries of level ids -1..10 and classes 0 or 1, and every other member of its kind and
    /// within its range as <see cref="SaveMembers"/> describes it (the same rules by which a start-up load repairs),
    /// dates with their offset from UTC. The record comes back only when there is none.
    /// </summary>
    public static IReadOnlyList<string> Validate(string text, DateTime now, out GameData? data)
    {
        var reading = SaveReader.Read(text, UserData.AsLocal(now), strict: true);
        data = reading.Data;
        return reading.Problems;
    }

    // The file's bytes, or none when it holds more than the limit.
    private static byte[]? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new byte[limit + 1];
        var filled = 0;
        int read;
        while (filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
        {
            filled += read;
        }

        return filled > limit ? null : buffer.AsSpan(0, filled).ToArray();
    }

    private static SaveTransferResult Refused(string path, string problem) => Refused(path, new[] { problem });

    private static SaveTransferResult Refused(string path, IReadOnlyList<string> problems)
    {
        var message = new StringBuilder();
        message.Append(CultureInfo.InvariantCulture, $"Refused to import '{path}'; the saved game was not changed.");
        foreach (var problem in problems)
        {
            message.Append("\n - ").Append(problem);
        }

        return new SaveTransferResult(false, message.ToString());
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the target itself was not touched.
        }
    }
}
