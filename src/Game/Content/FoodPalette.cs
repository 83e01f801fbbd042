/*
 * Supplies named colours as static fields, with arrays where a part has several colours to choose
 * from. Each value is parsed from its own hex literal by Color.Hex during static initialisation
 * and no field refers to another, so their order is free and a change to one reaches no other.
 * Repeated literals are separate copies that have to be edited one by one to stay alike. Readonly
 * fixes only the reference of an array: code that writes to an element changes it for all readers.
 * GroundPalette uses names such as Water, Stone, Sand and Snow for different values, so code that
 * reads both must say which it means.
 */
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>Colours of the food outside the farm: people, vehicles, street furniture, buildings, beach and snow.</summary>
public static class FoodPalette
{
    /// <summary>
    /// The arrays differ in length, so an index has to be taken from the array's own Length: 5 is
    /// valid in Hairs, Shirts and CarPaints but out of range in Skins and Trousers.
    /// </summary>
    public static readonly Color[] Skins = { Color.Hex("#F2C9A8"), Color.Hex("#D9A27A"), Color.Hex("#A86E4A"), Color.Hex("#7A4B31"), Color.Hex("#F7D8BE") };
    public static readonly Color[] Hairs = { Color.Hex("#3B2A20"), Color.Hex("#6B4327"), Color.Hex("#E3C16F"), Color.Hex("#1F1B1A"), Color.Hex("#B5512E"), Color.Hex("#D9D4CC") };
    public static readonly Color[] Shirts = { Color.Hex("#E8574A"), Color.Hex("#4C8FD6"), Color.Hex("#F2C14E"), Color.Hex("#5DBB7A"), Color.Hex("#A46BD1"), Color.Hex("#F08BB0"), Color.Hex("#F6F1E7") };
    public static readonly Color[] Trousers = { Color.Hex("#3E5A8C"), Color.Hex("#2F3138"), Color.Hex("#8B6B4A"), Color.Hex("#5A6B4E"), Color.Hex("#C9B48F") };
    public static readonly Color[] CarPaints = { Color.Hex("#D8443A"), Color.Hex("#3D7DD8"), Color.Hex("#F2F0EA"), Color.Hex("#4DAA68"), Color.Hex("#F2A93B"), Color.Hex("#5C5F6A") };

    public static readonly Color Glass = Color.Hex("#9FD3EA");
    public static readonly Color GlassDark = Color.Hex("#4F7F9E");
    public static readonly Color Concrete = Color.Hex("#C9C4BA");
    public static readonly Color ConcreteDark = Color.Hex("#9A958C");
    public static readonly Color Brick = Color.Hex("#B8573F");
    public static readonly Color BrickDark = Color.Hex("#8E3F2E");
    public static readonly Color Plaster = Color.Hex("#EFE3C8");
    public static readonly Color PlasterBlue = Color.Hex("#A9C8DE");
    public static readonly Color PlasterMint = Color.Hex("#B9DEC4");
    public static readonly Color PlasterPink = Color.Hex("#F0C2BE");
    public static readonly Color RoofTile = Color.Hex("#B5483A");
    public static readonly Color RoofSlate = Color.Hex("#5C6673");
    public static readonly Color Asphalt = Color.Hex("#4A4A50");
    public static readonly Color Iron = Color.Hex("#3D4450");
    public static readonly Color BinGreen = Color.Hex("#3F7D4F");
    public static readonly Color SignBlue = Color.Hex("#2F6FC4");
    public static readonly Color SignRed = Color.Hex("#D83A32");
    public static readonly Color Lamp = Color.Hex("#FFF2B8");
    /// <summary>
    /// The same literals as LampRed and LampYellow open Baubles; a new lamp colour does not carry
    /// over to them.
    /// </summary>
    public static readonly Color LampRed = Color.Hex("#FF4A3A");
    public static readonly Color LampYellow = Color.Hex("#FFC62E");
    public static readonly Color LampGreen = Color.Hex("#4BE06A");
    public static readonly Color Taxi = Color.Hex("#F7C531");
    public static readonly Color Police = Color.Hex("#274A8C");
    public static readonly Color IceCream = Color.Hex("#F9E1EC");
    public static readonly Color Mint = Color.Hex("#9EE3C8");
    public static readonly Color Water = Color.Hex("#5FB6E0");
    public static readonly Color Stone = Color.Hex("#A7A49C");

    public static readonly Color Sand = Color.Hex("#F1D79B");
    public static readonly Color SandDark = Color.Hex("#D9B877");
    public static readonly Color Shell = Color.Hex("#F7D9CF");
    public static readonly Color ShellPink = Color.Hex("#F2A7A0");
    public static readonly Color Coral = Color.Hex("#F07A5E");
    public static readonly Color Palm = Color.Hex("#3FA65A");
    public static readonly Color PalmTrunk = Color.Hex("#A57A4E");
    public static readonly Color Lifebuoy = Color.Hex("#F24B3D");
    /// <summary>
    /// Four of the five literals also stand in Shirts; only the blue at index 1 is different from
    /// the shirt blue.
    /// </summary>
    public static readonly Color[] Stripes = { Color.Hex("#E8574A"), Color.Hex("#3FA0D9"), Color.Hex("#F2C14E"), Color.Hex("#5DBB7A"), Color.Hex("#F08BB0") };

    public static readonly Color Snow = Color.Hex("#F7FAFD");
    /// <summary>
    /// Equal to GroundPalette.SnowShade, while Snow and Ice differ between the two palettes.
    /// </summary>
    public static readonly Color SnowShade = Color.Hex("#DCE7F2");
    public static readonly Color Ice = Color.Hex("#BFE6F5");
    public static readonly Color Pine = Color.Hex("#2F7A4A");
    public static readonly Color PineDark = Color.Hex("#245F3A");
    public static readonly Color XmasRed = Color.Hex("#D23A3A");
    public static readonly Color XmasGreen = Color.Hex("#2E9A55");
    public static readonly Color Gingerbread = Color.Hex("#B9773F");
    public static readonly Color Icing = Color.Hex("#FFFDF7");
    public static readonly Color Candy = Color.Hex("#F25A6E");
    /// <summary>
    /// The first two entries repeat XmasRed and XmasGreen as literals, so a change to those fields
    /// has to be made here too.
    /// </summary>
    public static readonly Color[] Presents = { Color.Hex("#D23A3A"), Color.Hex("#2E9A55"), Color.Hex("#3D7DD8"), Color.Hex("#F2C14E"), Color.Hex("#A46BD1") };
    public static readonly Color[] Baubles = { Color.Hex("#FF4A3A"), Color.Hex("#FFC62E"), Color.Hex("#4C8FD6"), Color.Hex("#F6F1E7") };
}
