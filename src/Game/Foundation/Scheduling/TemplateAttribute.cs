namespace Gobblehog.Foundation;

/// <summary>Names the template a singleton is built from when none exists; empty means the type's own name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateAttribute : Attribute
{
    private readonly string _name;

    public TemplateAttribute() : this("") { }

    public TemplateAttribute(string name) => _name = name ?? "";

    public string Name => _name;
}
