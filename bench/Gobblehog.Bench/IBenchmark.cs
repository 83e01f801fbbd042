namespace Gobblehog.Bench;

/// <summary>One benchmark mode, chosen by name on the command line.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(string[] args);
}
