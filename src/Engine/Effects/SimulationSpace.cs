namespace Gobblehog.Engine;

/// <summary>World: particles stay where they were born as the emitter moves (trails, dust); Local: they move with it.</summary>
public enum SimulationSpace { World, Local }
