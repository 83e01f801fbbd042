/*
 * Builds one square tile of the shop's grid and switches its marks. Create assembles the parts and
 * returns the component that holds them; ShopUI.UpdateShopItems then calls SetState and Select on
 * it. A press goes to ShopUI.SetSkin, and an accepted one has the tiles built anew.
 */
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>One tile of the shop: the skin's picture with its lock, worn and selected marks; pressing it shows the skin.</summary>
public sealed class ShopUIItem : Behaviour
{
    public const float Size = 230;

    /// <summary>
    /// Position in the open tab's list, not the skin's global id; ShopNavigation also uses it to
    /// find the rebuilt tile after a press.
    /// </summary>
    public int index;
    public ShopUI? shopUI;
    public GameObject? content, imageContent, imageLock, imageSelected, imageSetCurrent;
    public Button? button;

    public static ShopUIItem Create(UiNode parent, ShopUI shop, int index, SkinType type)
    {
        var style = UiStyle.Default;
        var tile = parent.Child("Tile " + index).LayoutSize(Size, Size);
        var item = tile.GameObject.AddComponent<ShopUIItem>();
        item.index = index;
        item.shopUI = shop;
        // Made before the face and 8 units larger on all sides, so it shows as a rim around it.
        var selected = tile.Box("Selected", style.Primary, 40).Fill(-8, -8, -8, -8);
        selected.Image!.RaycastTarget = false;
        var face = tile.Box("Face", style.PaperShade, 34).Fill();
        item.button = face.GameObject.AddComponent<Button>();
        item.button.TargetGraphic = face.Image;
        item.button.OnClick.AddListener(item.Pressed);
        item.content = face.GameObject;
        item.imageContent = SkinIcon.Build(face, type, 190, style.PaperShade).GameObject;
        var lockMark = face.Box("Lock", style.Ink.WithAlpha(0.55f), 26).At(AnchorPreset.BottomRight, 70, 70, -10, 10);
        lockMark.Image!.RaycastTarget = false;
        lockMark.Picture("Icon", UiIcons.Lock).Fill(10, 10, 10, 10).Image!.RaycastTarget = false;
        var current = face.Box("Current", style.Success, 26).At(AnchorPreset.TopLeft, 64, 64, 10, -10);
        current.Image!.RaycastTarget = false;
        current.Picture("Icon", UiIcons.Check).Fill(10, 10, 10, 10).Image!.RaycastTarget = false;
        item.imageLock = lockMark.GameObject;
        item.imageSetCurrent = current.GameObject;
        item.imageSelected = selected.GameObject;
        return item;
    }

    /// <summary>
    /// An accepted press destroys this tile while its handler runs, so nothing that needs the tile
    /// should follow the call.
    /// </summary>
    public void Pressed() => shopUI?.SetSkin(index);

    /// <summary>
    /// Passing false for active hides the face with its picture and marks; the selection rim is the
    /// face's sibling and answers to Select alone.
    /// </summary>
    public void SetState(bool active, bool locked, bool setCurrent)
    {
        content?.SetActive(active);
        imageLock?.SetActive(locked);
        imageSetCurrent?.SetActive(setCurrent);
    }

    public void Select(bool selected) => imageSelected?.SetActive(selected);
}
