namespace Vantrel.Engine.Platform;

/// <summary>Opens web addresses in the system's browser. Only http and https addresses are ever opened.</summary>
public interface IBrowser
{
    void OpenUrl(string address);
}
