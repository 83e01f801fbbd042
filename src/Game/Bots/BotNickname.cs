using Gobblehog.Engine;

namespace Gobblehog.Bots;

/// <summary>A bot's name and label colour.</summary>
public partial class BotNickname : Behaviour
{
    public string NickName { get; protected set; } = "";
    public Color NickColor { get; protected set; } = Color.White;
}
