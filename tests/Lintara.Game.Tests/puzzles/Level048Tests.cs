/*
 * Checks a cell that steps through four symbols, shows each at its sprite's own size and pops when
 * pressed, and the puzzle built from such cells. Ids count from 1 to 4 and wrap to 1, whatever
 * number of sprites is supplied. Success depends on the tapped cell as well as on the whole set.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Audio;

namespace Lintara.Game.Tests.Puzzles;

public class Level048Tests : PuzzleTest
{
    private readonly AudioClip _press = AudioFixture.Clip("symbol", 0.05f);

    /// <summary>
    /// Each symbol gets its own width, 50 for the first and 70 for the third, so a size left over
    /// from the previous sprite would show up in the assertions.
    /// </summary>
    private static Sprite[] Symbols(int count) =>
        Enumerable.Range(1, count).Select(n => new Sprite($"Sprites/symbol{n}", 40 + 10 * n, 60)).ToArray();

    private Cell048 Cell(string name, float x, int id, int trueId, int sprites = 4) => Piece<Cell048>(name, x, 500, c =>
    {
        var symbol = new SceneObject("Symbol", c.SceneObject);
        c.itemImage = symbol.AddComponent<Image>();
        // The symbol lies over the cell and would otherwise catch the touches meant for it.
        c.itemImage.RaycastTarget = false;
        c.sprites = Symbols(sprites);
        c.id = id;
        c.trueId = trueId;
        var audio = c.SceneObject.AddComponent<AudioSource>();
        audio.Clip = _press;
        // Called last, when the object already carries its audio source and clip.
        c.SceneObject.GetComponent<S2DAdapter>()!.FillFromObject();
    });

    [Fact]
    public void A_cell_shows_its_symbol_at_its_own_size_steps_from_4_to_1_and_pops()
    {
        var c = Cell("C", 500, id: 3, trueId: 1);
        Assert.Equal("symbol3", c.itemImage!.Sprite!.Name);
        Assert.Equal(new Vector2(70, 60), c.itemImage.Transform.Size);

        // Two taps take the id from 3 to 4 and then round to 1.
        Tap(c);
        Tap(c);
        Assert.Equal(1, c.id);
        Assert.Equal("symbol1", c.itemImage.Sprite!.Name);
        Assert.Equal(new Vector2(50, 60), c.itemImage.Transform.Size);
        Assert.Equal(2, Plays(_press));

        Host.StepSeconds(0.5f);
        Host.FrameStep = 0.03f; // 0.12 s in whole frames
        Pointer.PressAt(Pointer.ScreenPointOf(c.SceneObject));
        // The press takes one frame of 0.03 s and this wait three, which makes the 0.12 s to the
        // peak.
        Host.StepSeconds(0.09f);
        Assert.Equal(1.2f, c.Transform.LocalScale.X, 4);
        Host.StepSeconds(0.12f);
        Assert.Equal(Vector3.One, c.Transform.LocalScale);
        Pointer.Release();
    }

    /// <summary>
    /// With five sprites, 4 still goes to 1 and not to 5. With three, the id moves on to 4 while
    /// the picture stays at symbol3.
    /// </summary>
    [Theory]
    // More sprites than four change nothing; with fewer, the missing symbol is reported and the cell goes on.
    [InlineData(5, 4, 1, "symbol1")]
    [InlineData(3, 3, 4, "symbol3")]
    public void The_cycle_has_four_symbols_whatever_the_sprites(int sprites, int start, int next, string shown)
    {
        var c = Cell("C", 500, id: start, trueId: 2, sprites: sprites);
        Tap(c);

        Assert.Equal(next, c.id);
        Assert.Equal(shown, c.itemImage!.Sprite!.Name);
        var reported = Errors.Any(e => e.Contains("[Cell048]") && e.Contains("'Canvas/C'") && e.Contains("symbol 4"));
        // Compared both ways: the error must appear when a sprite is missing and must not appear
        // otherwise.
        Assert.Equal(sprites < 4, reported);
        // The next step is taken from the id, not the picture: 1 goes to 2, and 4 goes to 1 even
        // though its symbol was never shown.
        Tap(c);
        Assert.Equal(next % 4 + 1, c.id);
        Assert.Equal($"symbol{next % 4 + 1}", c.itemImage.Sprite!.Name);
    }

    [Fact]
    public void The_true_action_fires_only_on_a_tap_that_brings_the_tapped_cell_to_its_symbol_while_all_are_true()
    {
        var a = Cell("A", 400, id: 1, trueId: 2);
        var b = Cell("B", 800, id: 4, trueId: 4);
        var solved = 0;
        Puzzle<Puzzle048>(p =>
        {
            p.cells = [a, b];
            p.onTrueAction = Authored(() => solved++);
        });

        Tap(b); // 4 -> 1: leaves its symbol
        Tap(a); // a true, b not
        Assert.Equal(0, solved);
        // B passes 2 and 3 while A stays true; neither counts until the third tap brings B to 4.
        Tap(b);
        Tap(b);
        Tap(b); // b back at 4: solved
        Assert.Equal(1, solved);
        for (var i = 0; i < 4; i++) Tap(a); // round again to 2
        Assert.Equal(2, solved);
    }
}
