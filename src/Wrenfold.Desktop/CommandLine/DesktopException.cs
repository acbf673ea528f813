namespace Wrenfold.Desktop.CommandLine;

/// <summary>A failure of the host that ends the run with a one-line message and a non-zero exit code.</summary>
internal sealed class DesktopException : Exception
{
    public DesktopException(string message)
        : base(message)
    {
    }
}
