/*
 * Holds the player's pig tuning as fields whose initialisers serve as the built-in values.
 * ConfigAssetLoader fills them from the authored asset, then calls Validate before handing the
 * object out. The nickname is kept in the progress store instead.
 */
using System.Numerics;

namespace Gobblehog.Foundation;

/// <summary>The player's pig: steering, speed, walk animation, camera, start mass and growth, and the clone.</summary>
public sealed class ConfigPlayer : IConfigAsset
{
    public const string NICKNAME_KEY = PreferenceKeys.PlayerNickname;
    public const string DEFAULT_NICKNAME = "Player";

    public bool isInstant;
    public float joystickSize = 150f;
    public float movementSpeed = 0.15f;
    public float deltaSpeedForExtraMass = 0.00015f;
    public float fullAnimationBlend = 0.6f;
    public float fullAnimationSpeed = 1.6f;
    public string actorTemplate = "PlayerActor";
    public Vector3 cameraOffset = new(0f, 0.82f, -0.57f);
    public float cameraMinDistance = 14f;
    public float cameraDistancePerMass = 0.06f;
    public float cameraDamping = 2.5f;
    public float cameraMinOrtSize = 11f;
    public float cameraOrtSizePerMass = 0.05f;
    public int initialMass = 10;
    public float deltaScaleForExtraMass = 0.012f;
    public float cloneMovementSpeed = 0.18f;
    public float cloneDeltaSpeedForExtraMass = 0.00015f;

    public string SavedNickname
    {
        get => PlayerProgressStore.Current.Nickname;
        set => PlayerProgressStore.Current.Nickname = value;
    }

    public void Validate(string resourcePath)
    {
        // Zero, negative, NaN or infinite sizes are logged and replaced, so an authored 0 becomes
        // 150; the literal repeats the field's initialiser, so change both together.
        joystickSize = ConfigAssetLoader.Positive(joystickSize, 150f, resourcePath, nameof(joystickSize));
        fullAnimationBlend = ConfigAssetLoader.Positive(fullAnimationBlend, 0.6f, resourcePath, nameof(fullAnimationBlend));
        // An explicit null in the asset can overwrite the initialiser; only null is replaced here,
        // without a log entry.
        actorTemplate ??= "PlayerActor";
    }
}
