/*
 * Severity that Logger.Write puts into each entry; every level is kept alike.
 */
namespace Wrenfold.Engine.Diagnostics;

public enum LogLevel
{
    Log,
    Warning,
    Error,
}
