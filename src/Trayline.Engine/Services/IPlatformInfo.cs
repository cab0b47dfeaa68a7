namespace Trayline.Engine.Services;

/// <summary>Facts about the running application that the game puts into store links and remote setting names.</summary>
public interface IPlatformInfo
{
    /// <summary>The store identifier of the application, such as "com.trayline.restaurant".</summary>
    string ApplicationIdentifier { get; }

    RuntimePlatformKind Platform { get; }
}
