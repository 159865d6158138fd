using Vantrel.Core;

namespace Vantrel.Tests.Services;

/// <summary>Stands in for the no-internet popup, which comes later: the test decides whether it found the connection.</summary>
internal sealed class ScriptedNoInternetPopup : INoInternetPopup
{
    private TaskCompletionSource<bool>? open;

    public int Shows { get; private set; }

    public Task<bool> Show()
    {
        Shows++;
        open = new TaskCompletionSource<bool>();
        return open.Task;
    }

    public void Answer(bool connectionFound) => open!.SetResult(connectionFound);
}
