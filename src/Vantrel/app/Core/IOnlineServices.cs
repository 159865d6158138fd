namespace Vantrel.Core;

/// <summary>The online-services layer, started at start-up; nothing waits for it.</summary>
public interface IOnlineServices
{
    void Start();
}
