using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Agents;

/// <summary>A pig's name and colour as the eater and the linking see them; the bots' nickname component gives them.</summary>
public interface INickname
{
    string NickName { get; }
    Color NickColor { get; }
    /// <summary>The label above the agent (set when actor and agent are linked).</summary>
    WorldText? nicknameLabel { get; set; }
}
