namespace Wrenfold.Desktop.CommandLine;

internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run was asked for properly but could not be done: broken content, a store or file that failed.</summary>
    public const int Failure = 1;

    /// <summary>The command line itself was wrong.</summary>
    public const int Usage = 2;
}
