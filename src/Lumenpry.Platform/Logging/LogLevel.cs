/*
 * Marks a logged line's kind; Log sends only Info to standard output.
 */
namespace tarnwick.platform;

public enum LogLevel
{
    Info,
    Error,
    Exception,
}
