using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Content;

/// <summary>
/// The skins' accessories on a pig built by <see cref="PigModel"/>: hats, masks, capes and patterns, a handful
/// of primitives per skin, made on a pig the first time it wears the skin. Head-wear sits on the "Head" node, so
/// it nods with the head; the rest on the "Model" node, so it bobs with the trot.
/// </summary>
public sealed partial class SkinLooks : ISkinWardrobe
{
    public void Dress(Transform body, int skinType)
    {
        var model = body.Find(PigModel.ModelNode) ?? body;
        var head = model.Find("Head") ?? model;
        var type = (SkinType)skinType;
        switch (type)
        {
            case SkinType.Farmer: Farmer(head, model, skinType); break;
            case SkinType.Unicorn: Unicorn(head, model, skinType); break;
            case SkinType.Mustache: Mustache(head, model, skinType); break;
            case SkinType.Carrot: Carrot(head, model, skinType); break;
            case SkinType.Tomato: Tomato(head, model, skinType); break;
            case SkinType.Cabbage: Cabbage(head, model, skinType); break;
            case SkinType.Viking: Viking(head, skinType); break;
            case SkinType.Cowboy: Cowboy(head, model, skinType); break;
            case SkinType.Angel: Angel(head, model, skinType); break;
            case SkinType.Devil: Devil(head, model, skinType); break;
            case SkinType.Ushanka: Ushanka(head, skinType); break;
            case SkinType.Cook: Cook(head, model, skinType); break;
            case SkinType.Sherif: Sherif(head, model, skinType); break;
            case SkinType.Trendy: Trendy(head, model, skinType); break;
            case SkinType.Rabbit: Rabbit(head, model, skinType); break;
            case SkinType.Bibop: Bibop(head, model, skinType); break;
            case SkinType.Santa: Santa(head, model, skinType); break;
            case SkinType.Secret: Secret(head, model, skinType); break;
            // The plain pig wears nothing.
        }
    }

    /// <summary>The root of one skin's parts on one node of the model, shown with that skin only.</summary>
    private static Transform Wear(Transform node, int skinType, string name)
    {
        var root = ModelBuilder.Node(node, name, Vector3.Zero);
        root.AddComponent<SkinAccessory>().SkinId = skinType;
        return root.Transform;
    }

    private static GameObject Sphere(Transform t, string name, Color c, Vector3 at, Vector3 size, Vector3? euler = null) =>
        ModelBuilder.Part(t, name, PrimitiveType.Sphere, c, at, size, euler, 10);

    private static GameObject Sphere(Transform t, string name, Material m, Vector3 at, Vector3 size, Vector3? euler = null) =>
        ModelBuilder.Part(t, name, PrimitiveType.Sphere, m, at, size, euler, 10);

    private static GameObject Disc(Transform t, string name, Color c, Vector3 at, Vector3 size, Vector3? euler = null) =>
        ModelBuilder.Part(t, name, PrimitiveType.Cylinder, c, at, size, euler, 14);

    private static GameObject Cone(Transform t, string name, Color c, Vector3 at, Vector3 size, Vector3? euler = null) =>
        ModelBuilder.Part(t, name, PrimitiveType.Cone, c, at, size, euler, 8);

    private static GameObject Block(Transform t, string name, Color c, Vector3 at, Vector3 size, Vector3? euler = null) =>
        ModelBuilder.Part(t, name, PrimitiveType.Box, c, at, size, euler);

    private static GameObject Block(Transform t, string name, Material m, Vector3 at, Vector3 size, Vector3? euler = null) =>
        ModelBuilder.Part(t, name, PrimitiveType.Box, m, at, size, euler);
}
