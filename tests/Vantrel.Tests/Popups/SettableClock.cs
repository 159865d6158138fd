namespace Vantrel.Tests.Popups;

/// <summary>A wall clock that stands where the test puts it, in the machine's own time zone.</summary>
internal sealed class SettableClock : TimeProvider
{
    private DateTimeOffset now;

    public SettableClock(DateTime localTime) => Set(localTime);

    public void Set(DateTime localTime) => now = new DateTimeOffset(DateTime.SpecifyKind(localTime, DateTimeKind.Local));

    public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
}
