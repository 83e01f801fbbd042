using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>Registers every template of the game's content with an engine.</summary>
public static class GameTemplates
{
    public static void Register(TemplateLibrary library)
    {
        PigTemplates.Register(library);
        FoodTemplates.Register(library);
        GroundTemplates.Register(library);
        BoosterTemplates.Register(library);
        EffectTemplates.Register(library);
        Stagings.Register(library);
    }
}
