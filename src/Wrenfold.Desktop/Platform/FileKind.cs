using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Wrenfold.Desktop.Platform;

/// <summary>What sits at a path, looked at without following a link: the check before a file of ours is read or replaced.</summary>
internal enum FileKindName
{
    Missing,
    Regular,
    Folder,
    Link,
    Device,
    Pipe,
    Socket,
    Other,
}

/// <summary>The kind and size of what sits at a path.</summary>
internal readonly record struct FileKind(FileKindName Name, long Size)
{
    public bool IsMissing => Name == FileKindName.Missing;

    public bool IsRegular => Name == FileKindName.Regular;

    /// <summary>"a folder", "a symbolic link", "a device" and so on, for a message.</summary>
    public string Describe() => Name switch
    {
        FileKindName.Missing => "missing",
        FileKindName.Regular => "a regular file",
        FileKindName.Folder => "a folder",
        FileKindName.Link => "a symbolic link",
        FileKindName.Device => "a device",
        FileKindName.Pipe => "a named pipe",
        FileKindName.Socket => "a socket",
        _ => "not a file of a known kind",
    };

    /// <summary>Why a file of ours at <paramref name="path"/> cannot be used, or none: it must be missing or a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static string? Problem(string path, long maxBytes)
    {
        var kind = Of(path);
        if (kind.IsMissing)
        {
            return null;
        }

        if (!kind.IsRegular)
        {
            return $"'{path}' is {kind.Describe()}, not a regular file";
        }

        return kind.Size > maxBytes
            ? string.Create(CultureInfo.InvariantCulture, $"'{path}' has {kind.Size} bytes, far more than a file of the game ever holds")
            : null;
    }

    public static FileKind Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return OperatingSystem.IsLinux() ? Statx(path) : Portable(path);
    }

    // statx has one layout on every Linux architecture, unlike stat.
    private static FileKind Statx(string path)
    {
        const int AtFdCwd = -100;
        const int AtSymlinkNoFollow = 0x100;
        const uint TypeAndSize = 0x1 | 0x200;
        const int NoEntry = 2;
        const int NotFolder = 20;
        Span<byte> buffer = stackalloc byte[256];
        if (StatxCall(AtFdCwd, path, AtSymlinkNoFollow, TypeAndSize, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoEntry or NotFolder)
            {
                return new FileKind(FileKindName.Missing, 0);
            }

            // Without statx (an old C library or kernel) the portable look still tells folders and links apart.
            return Portable(path);
        }

        var mode = BitConverter.ToUInt16(buffer[28..30]);
        var size = BitConverter.ToInt64(buffer[40..48]);
        var name = (mode & 0xF000) switch
        {
            0x8000 => FileKindName.Regular,
            0x4000 => FileKindName.Folder,
            0xA000 => FileKindName.Link,
            0x2000 or 0x6000 => FileKindName.Device,
            0x1000 => FileKindName.Pipe,
            0xC000 => FileKindName.Socket,
            _ => FileKindName.Other,
        };
        return new FileKind(name, size);
    }

    private static FileKind Portable(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return new FileKind(FileKindName.Link, 0);
        }

        if (Directory.Exists(path))
        {
            return new FileKind(FileKindName.Folder, 0);
        }

        return info.Exists ? new FileKind(FileKindName.Regular, info.Length) : new FileKind(FileKindName.Missing, 0);
    }

    // The path goes as UTF-8, which the parameter says; the rule only knows the character-set switch.
    [SuppressMessage("Globalization", "CA2101", Justification = "UTF-8 path marshalled explicitly")]
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxCall(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
