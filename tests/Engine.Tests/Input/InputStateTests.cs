/*
 * Checks how presses on the simulated device turn into down, held and up states that last for one
 * engine step. The tests change the device first and call Frames afterwards, since the state they
 * read is the one the latest step produced.
 */
namespace Gobblehog.Engine.Tests.Input;

public class InputStateTests : EngineFixture
{
    private InputState State => Engine.Input;

    [Fact]
    public void A_key_tap_shorter_than_a_step_is_pressed_and_released_once()
    {
        Frames(1);
        InputDevice.TapKey(KeyCode.Escape);
        Frames(1);
        // Both edges show in the same step while the held state is false, because the key is
        // already up again when the step reads it.
        Assert.True(State.GetKeyDown(KeyCode.Escape));
        Assert.True(State.GetKeyUp(KeyCode.Escape));
        Assert.True(State.BackPressed);
        Assert.False(State.GetKey(KeyCode.Escape));

        // The next steps of the same drawn frame (or any later one) do not see it again.
        Frames(1);
        Assert.False(State.GetKeyDown(KeyCode.Escape));
        Assert.False(State.GetKeyUp(KeyCode.Escape));
        Assert.False(State.BackPressed);
    }

    [Fact]
    public void A_pointer_tap_shorter_than_a_step_is_pressed_and_released_once()
    {
        Frames(1);
        InputDevice.TapPointer();
        Frames(1);
        Assert.True(State.GetPointerDown());
        Assert.True(State.GetPointerUp());
        Assert.False(State.GetPointer());
        Frames(1);
        Assert.False(State.GetPointerDown());
        Assert.False(State.GetPointerUp());
    }

    [Fact]
    public void A_held_press_still_gives_one_edge_each_way()
    {
        Frames(1);
        InputDevice.SetKey(KeyCode.A, true);
        Frames(1);
        Assert.True(State.GetKeyDown(KeyCode.A));
        Frames(1);
        // The down edge lasts one step while the held state goes on.
        Assert.False(State.GetKeyDown(KeyCode.A));
        Assert.True(State.GetKey(KeyCode.A));
        InputDevice.SetKey(KeyCode.A, false);
        Frames(1);
        Assert.True(State.GetKeyUp(KeyCode.A));
        Frames(1);
        Assert.False(State.GetKeyUp(KeyCode.A));
    }
}
