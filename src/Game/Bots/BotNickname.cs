using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Bots;

/// <summary>
/// A bot's name and colour, shown on the label above it. Names come in a shuffled order and repeat only once the
/// whole list has been used, across all the bots of the running game.
/// </summary>
public partial class BotNickname : Behaviour, INickname
{
    /// <summary>Given to every bot when the nickname list is empty.</summary>
    public const string FALLBACK_NAME = "Piggy";

    private sealed class Shared
    {
        public INicknameSource? source;
        public int[]? indicesShuffled;
        public int lastUsedIndex;
        public bool warnedEmpty;
    }

    private static readonly EngineLocal<Shared> s_shared = new(() => new Shared());

    /// <summary>The label above the agent (set when actor and agent are linked).</summary>
    public WorldText? nicknameLabel;

    WorldText? INickname.nicknameLabel { get => nicknameLabel; set => nicknameLabel = value; }

    public string NickName { get; protected set; } = "";
    public Color NickColor { get; protected set; } = Color.White;

    /// <summary>Where the names come from (the localised table by default). Setting it starts a new order.</summary>
    public static INicknameSource TextSource
    {
        get => s_shared.Value.source ??= DefaultSource();
        set
        {
            var s = s_shared.Value;
            s.source = value;
            s.indicesShuffled = null;
            s.lastUsedIndex = 0;
        }
    }

    /// <summary>
    /// A new match deals its names afresh (shuffled as its first bot wakes), so what it draws does not hang on how
    /// many names the matches before it used, and its replay names its rivals as they were.
    /// </summary>
    public static void StartNewOrder()
    {
        var s = s_shared.Value;
        s.indicesShuffled = null;
        s.lastUsedIndex = 0;
    }

    private static INicknameSource DefaultSource()
    {
        var table = TextSources.Nicknames;
        if (table.KeysTotal > 0) return new LocalizedNicknames(table);
        Log.Warning($"The \"{TextSources.NicknamesResource}\" text table has no names; bots take English ones");
        return new BuiltInNicknames();
    }

    /// <summary>The next name in the shuffled order.</summary>
    public static string NextName()
    {
        var s = s_shared.Value;
        var source = TextSource;
        var count = source.Count;
        if (count <= 0)
        {
            if (!s.warnedEmpty) Log.Warning("The nickname list is empty; bots are called " + FALLBACK_NAME);
            s.warnedEmpty = true;
            return FALLBACK_NAME;
        }
        if (s.indicesShuffled is null || s.indicesShuffled.Length != count)
        {
            s.indicesShuffled = Shuffled(count, GameEngine.Current.Random);
            s.lastUsedIndex = 0;
        }
        var name = source.Get(s.indicesShuffled[s.lastUsedIndex]);
        s.lastUsedIndex = (s.lastUsedIndex + 1) % count;
        return string.IsNullOrWhiteSpace(name) ? FALLBACK_NAME : name;
    }

    private static int[] Shuffled(int count, Random random)
    {
        var indices = new int[count];
        var keys = new double[count];
        for (var i = 0; i < count; i++)
        {
            indices[i] = i;
            keys[i] = random.NextDouble();
        }
        Array.Sort(keys, indices);
        return indices;
    }

    protected override void Start()
    {
        NickName = NextName();
        var random = GameEngine.Current.Random;
        NickColor = Color.FromHsv((float)random.NextDouble(), (float)random.NextDouble(), 1f);
        if (nicknameLabel is { IsAlive: true } label)
        {
            label.Value = NickName;
            label.Color = NickColor;
        }
    }
}
