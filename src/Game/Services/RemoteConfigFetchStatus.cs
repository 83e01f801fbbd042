namespace Gobblehog.Services;

/// <summary>How the last fetch of the remote configuration went.</summary>
public enum RemoteConfigFetchStatus { Pending, Success, Failure }
