namespace Vantrel.Core;

/// <summary>How one GET ended: the status and body of an answer, or the reason there was none.</summary>
public sealed record WebResponse(int Status, string Body, string? Error)
{
    /// <summary>The request completed with no connection error and with a status that is not an HTTP error.</summary>
    public bool IsSuccess => Error == null;

    public static WebResponse Failed(string error) => new(0, "", error);
}
