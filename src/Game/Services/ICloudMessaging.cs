namespace Gobblehog.Services;

/// <summary>A cloud-messaging service: a registration token, and messages with their sender.</summary>
public interface ICloudMessaging
{
    event Action<string>? TokenReceived;
    event Action<string>? MessageReceived;
}
