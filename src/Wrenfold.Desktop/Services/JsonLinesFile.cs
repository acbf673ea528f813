using System.Collections.Concurrent;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Services;

/// <summary>
/// Appends lines to one file of the data folder from any thread. Lines wait in a queue; whichever caller finds no
/// writer at work becomes the writer and empties the queue, so lines are never interleaved and no lock is held.
/// </summary>
internal sealed class JsonLinesFile
{
    private readonly IDataFolder _folder;
    private readonly string _fileName;
    private readonly ConcurrentQueue<string> _pending = new();
    private readonly Action<string> _warning;
    private int _writing;
    private int _warned;

    /// <param name="warning">Told once, at the first write that fails; the lines are not worth stopping the game for.</param>
    public JsonLinesFile(IDataFolder folder, string fileName, Action<string>? warning = null)
    {
        DataFolderNames.Check(fileName);
        _folder = folder;
        _fileName = fileName;
        _warning = warning ?? (_ => { });
    }

    /// <summary>The last write failure, if any; the lines of a failed write are lost.</summary>
    public string? LastError { get; private set; }

    public void Append(string line)
    {
        _pending.Enqueue(line);

        // Re-checked after letting go: a line queued while the writer finished must not be left behind.
        while (!_pending.IsEmpty && Interlocked.CompareExchange(ref _writing, 1, 0) == 0)
        {
            try
            {
                var text = new System.Text.StringBuilder();
                while (_pending.TryDequeue(out var next))
                {
                    text.Append(next).Append('\n');
                }

                _folder.AppendText(_fileName, text.ToString());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastError = e.Message;
                if (Interlocked.Exchange(ref _warned, 1) == 0)
                {
                    _warning($"{_fileName} could not be written ({e.Message.TrimEnd('.')}); its lines are dropped while that lasts, and the game goes on.");
                }
            }
            finally
            {
                Volatile.Write(ref _writing, 0);
            }
        }
    }
}
