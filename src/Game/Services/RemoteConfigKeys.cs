namespace Gobblehog.Services;

/// <summary>The remote-configuration keys and the values they hold until a fetch says otherwise.</summary>
public static class RemoteConfigKeys
{
    public const string StringKey = "velkor_key_string";
    public const string IntKey = "velkor_key_num";
    public const string JsonKey = "velkor_key_json";
    public const string BoolKey = "velkor_key_bool";

    public const string DefaultString = "default local string";
    public const long DefaultInt = 1;
    public const double DefaultJson = 1.0;
    public const bool DefaultBool = false;
}
