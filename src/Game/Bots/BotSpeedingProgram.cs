namespace Gobblehog.Bots;

/// <summary>A bot's speeds by speeding state.</summary>
public partial class BotSpeedingProgram
{
}
