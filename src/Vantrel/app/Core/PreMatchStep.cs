namespace Vantrel.Core;

/// <summary>
/// One step between the tap on play and the match's begin, such as a booster offer: it completes once its popup or
/// screen has closed. The token is cancelled when the pre-match is left early.
/// </summary>
public delegate Task PreMatchStep(CancellationToken cancellation);
