/*
 * Adds only a default message, "help", to Exception; the other constructors pass theirs on.
 */
namespace Vantrel.Desktop;

public sealed class HelpRequestedException : Exception
{
    public HelpRequestedException() : base("help") { }

    public HelpRequestedException(string message) : base(message) { }

    public HelpRequestedException(string message, Exception inner) : base(message, inner) { }
}
