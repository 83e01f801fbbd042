/*
 * Checks which element the pointer hits and which events follow: raycast order, click and drag
 * sequences, bubbling to parents, and whether a press belongs to the interface or to the world
 * behind it. Recorder and EnterProbe are small handlers that note the calls they receive, so a
 * test can compare the order of events with an expected list. Pointer positions are window pixels,
 * with (270, 480) the centre of the window, where centred elements lie.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class PointerRoutingTests : UiFixture
{
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// Consecutive drag events are kept as one entry, so the expected lists do not depend on
        /// how many frames or steps a drag takes.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Events.Count == 0 || Events[^1] != "drag") Events.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Fact]
    public void Top_most_element_wins_and_hidden_or_pass_through_ones_are_skipped()
    {
        var canvas = NewCanvas();
        var back = canvas.Box("Back", Color.Red).Center(600, 600);
        var front = canvas.Box("Front", Color.Blue).Center(300, 300);
        canvas.Label("Label", "over everything").Center(300, 300);      // texts let the pointer through
        // Hidden by its group while its objects stay active, the window covers the centre without
        // catching the pointer. The same window is switched to blocking further down.
        var hiddenWindow = canvas.Window("Hidden").Group(alpha: 0, interactable: false, blocksRaycasts: false);
        hiddenWindow.Box("Cover", Color.White);
        canvas.Box("Inactive", Color.Green).Active(false);
        Layout();
        var centre = new Vector2(270, 480);

        Assert.Same(front.Image, Ui.Raycast(centre));
        // At half scale the front box reaches 75 pixels from the centre and the back one 150, so a
        // point 100 pixels to the right hits only the back.
        Assert.Same(back.Image, Ui.Raycast(centre + new Vector2(100, 0)));
        Assert.Null(Ui.Raycast(new Vector2(5, 5)));

        // Reordering siblings changes which one is on top.
        front.Transform.SetAsFirstSibling();
        Layout();
        Assert.Same(back.Image, Ui.Raycast(centre));

        // A shown window (blocking) takes everything; a second canvas with a higher order goes over the first.
        hiddenWindow.Group(1, true, true);
        Layout();
        Assert.Equal("Cover", Ui.Raycast(centre)!.Name);
        var overlay = NewCanvas("Overlay", sortOrder: 5);
        var pop = overlay.Box("Popup", Color.Black).Center(100, 100);
        Layout();
        Assert.Same(pop.Image, Ui.Raycast(centre));
    }

    [Fact]
    public void A_press_and_release_on_an_element_clicks_it_once()
    {
        var canvas = NewCanvas();
        var box = canvas.Box("Box", Color.Red).Center(300, 300).With<Recorder>();
        var rec = box.Get<Recorder>();
        // Moving there first puts the enter event ahead of the press. The pointer stays on the box
        // afterwards, so the second press records no new enter.
        MoveTo(new Vector2(270, 480));
        Click(new Vector2(270, 480));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, rec.Events);

        // Released elsewhere: up, but no click.
        rec.Events.Clear();
        Press(new Vector2(270, 480));
        MoveTo(new Vector2(5, 5));
        Release();
        // Leaving the box ends the chance of a click but not the press: the box still receives the
        // drag, the up and the end of the drag, in this order.
        Assert.Equal(new[] { "down", "exit", "begin", "drag", "up", "end" }, rec.Events);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_that_handles_them()
    {
        var canvas = NewCanvas();
        var parent = canvas.Box("Parent", Color.Red).Center(400, 400).With<Recorder>();
        // The child lies on top at the clicked point but has no handler of its own, so the click
        // has to climb to the parent.
        parent.Box("Child", Color.Blue).Center(100, 100);
        Click(new Vector2(270, 480));
        Assert.Contains("click", parent.Get<Recorder>().Events);
    }

    [Fact]
    public void A_button_clicks_only_when_interactable()
    {
        var canvas = NewCanvas();
        var clicks = 0;
        var node = canvas.Button("Play", "Play", () => clicks++).Center(400, 160);
        Click(node.Rect);
        Assert.Equal(1, clicks);

        node.Get<Button>().Interactable = false;
        Click(node.Rect);
        Assert.Equal(1, clicks);
        // A disabled button still covers what is beneath it.
        Assert.True(Ui.IsPointerTaken);
    }

    [Fact]
    public void A_tap_over_before_the_step_polls_still_clicks_a_button_once()
    {
        var canvas = NewCanvas();
        var clicks = 0;
        var node = canvas.Button("Play", "Play", () => clicks++).Center(400, 160);
        Layout();
        MoveTo(node.Rect.ScreenCenter);
        // The tap goes down and up before a frame reads the pointer. The button must neither miss
        // it nor count it again in the frames that follow.
        InputDevice.TapPointer();
        Frames(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Presses_on_the_interface_are_taken_while_the_touch_surface_hands_them_to_the_world()
    {
        var canvas = NewCanvas();
        // The surface is created before the button, so it lies beneath it and receives only
        // presses that the button does not cover.
        var surface = canvas.TouchSurface().Get<TouchSurface>();
        var worldDowns = 0;
        surface.Down.AddListener(_ => worldDowns++);
        var button = canvas.Button("Pause", "II").At(AnchorPreset.TopRight, 160, 160, -20, -20);
        Layout();

        Press(new Vector2(270, 700));
        Assert.False(Ui.IsPointerTaken);
        Assert.False(UiPointer.IsTaken);
        Assert.True(surface.IsHeld);
        Release();
        Assert.Equal(1, worldDowns);
        Assert.False(surface.IsHeld);

        // A press that starts on the button stays taken while dragged over the surface, and on release.
        Press(button.Rect.ScreenCenter);
        Assert.True(Ui.IsPointerTaken);
        Assert.True(UiPointer.IsTaken && UiPointer.IsOverInterface);
        InputDevice.PointerPosition = new Vector2(270, 700);
        Frames(1);
        Assert.True(Ui.IsPointerTaken);
        Release();
        // The press still counts as taken at the moment of release, so world code that reacts to
        // the release does not act on it. One frame later the mark is gone.
        Assert.True(Ui.IsPointerTaken);
        Frames(1);
        Assert.False(Ui.IsPointerTaken);
        Assert.Equal(1, worldDowns);
    }

    [Fact]
    public void Pointer_enter_fires_for_elements_crossed_while_dragging()
    {
        var canvas = NewCanvas();
        var entered = new List<string>();
        // The recorder on the board handles the drag, while the dots above it still have to
        // receive their enter events.
        var board = canvas.Child("Board").Center(600, 200).With<Recorder>();
        for (var i = 0; i < 3; i++)
        {
            var dot = board.Box($"Dot{i}", Color.White).At(AnchorPreset.MiddleLeft, 200, 200, 200 * i);
            var name = dot.GameObject.Name;
            dot.With<EnterProbe>(p => p.OnEnter = () => entered.Add(name));
        }
        Layout();
        var y = 480f;
        // The board is 300 pixels wide on screen, so each dot takes 100. Six steps over 280 pixels
        // move about 47 at a time, too little to jump over a dot.
        Drag(new Vector2(270 - 140, y), new Vector2(270 + 140, y), steps: 6);
        Assert.Equal(new[] { "Dot0", "Dot1", "Dot2" }, entered);
    }

    private sealed class EnterProbe : Behaviour, IPointerEnterHandler
    {
        /// <summary>
        /// May stay null, in which case entering the element does nothing.
        /// </summary>
        public Action? OnEnter;
        public void OnPointerEnter(PointerEventData e) => OnEnter?.Invoke();
    }

    [Fact]
    public void A_destroyed_press_target_gets_no_more_events()
    {
        var canvas = NewCanvas();
        var box = canvas.Box("Box", Color.Red).Center(300, 300).With<Recorder>();
        var rec = box.Get<Recorder>();
        Press(new Vector2(270, 480));
        EngineObject.Destroy(box.GameObject);
        // A frame passes between the destruction and the release, so the release finds its press
        // target gone. The test's own reference keeps the recorded list readable.
        Frames(1);
        Release();
        Assert.Equal(new[] { "enter", "down" }, rec.Events);
    }
}
