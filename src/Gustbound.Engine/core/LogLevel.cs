/*
 * Decides a line's console stream and its file prefix in LogBook.
 */
namespace Gustbound.Engine;

public enum LogLevel
{
    Info,
    Error,
}
