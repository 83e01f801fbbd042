namespace Gobblehog.Foundation;

/// <summary>An authored asset that mends impossible values after loading (each mend is logged).</summary>
public interface IConfigAsset
{
    void Validate(string resourcePath);
}
