/*
 * Checks timed fades, delayed removal, particle mirroring and target colours by stepping game time
 * by hand. Each test builds its objects inside a fixture, triggers an effect, then advances the
 * host by frames or seconds and looks at the result. The waits therefore decide what is observed,
 * and they stop clearly before or after a deadline rather than on it. The first tests use bare
 * objects, while the target tests at the end need a board with its levels.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class EffectTests
{
    [Fact]
    public void FadeOutDestroysAfterTwoAndAHalfSeconds()
    {
        using var engine = new EngineFixture();
        var obj = new GameObject("shape");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var clean = obj.AddComponent<Clean>();
        engine.Host.RunFrames(1);
        clean.CleanImage();
        // The sprite is clear by 1.2 s but the object must outlive its picture; the next 1.4 s
        // bring the total to 2.6 s, just past the 2.5 s limit.
        engine.Host.RunFor(1.2);
        Assert.Equal(Color.Clear, sprite.Color);
        Assert.False(obj.IsDestroyed);
        engine.Host.RunFor(1.4);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ShowingDuringAFadeOutStartsFromTheHiddenColour()
    {
        using var engine = new EngineFixture();
        var obj = new GameObject("dots");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var fade = obj.AddComponent<CleanAndDeactiveSprite>();
        fade.SetLastColor(Color.Clear);
        fade.CleanImage();
        engine.Host.RunFor(0.2);
        fade.ShowImage();
        // No frame runs between ShowImage and this check, so the call itself has to put the hidden
        // colour back, not a later update.
        Assert.Equal(Color.Clear, sprite.Color);
        Assert.False(fade.issettedclean);
        engine.Host.RunFor(0.6);
        Assert.Equal(Color.White, sprite.Color);
        // A second fade-out, run to its end, shows that the interrupted one left the component
        // able to deactivate its object.
        fade.CleanImage();
        engine.Host.RunFor(0.6);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void SlowRemovalWaitsForItsStartTime()
    {
        using var engine = new EngineFixture();
        var idle = new GameObject("idle");
        idle.AddComponent<SpriteRenderer>();
        // SetRemoveTime is not called on this one, so it must survive although it has existed
        // longer than the other object.
        idle.AddComponent<RemoveWithSlowly>();
        var going = new GameObject("going");
        going.AddComponent<SpriteRenderer>();
        engine.Host.RunFrames(2);
        going.AddComponent<RemoveWithSlowly>().SetRemoveTime();
        engine.Host.RunFor(0.6);
        Assert.True(going.IsDestroyed);
        Assert.False(idle.IsDestroyed);
    }

    /// <summary>
    /// The effect's own scale turns negative when exactly one of sprite flip and parent scale
    /// mirrors. Its position mirrors for the sprite flip alone, because a negative parent scale
    /// already mirrors a child's place: the third row keeps 0.2.
    /// </summary>
    [Theory]
    [InlineData(true, -1f, 1f, -0.2f)]  // sprite flip and negative scale cancel, the position still mirrors
    [InlineData(true, 1f, -1f, -0.2f)]
    [InlineData(false, -1f, -1f, 0.2f)]
    [InlineData(false, 1f, 1f, 0.2f)]
    public void ParticlesFollowTheShapesFlips(bool spriteFlipX, float scaleX, float expectedScaleX, float expectedX)
    {
        using var engine = new EngineFixture();
        var shape = new GameObject("shape");
        shape.AddComponent<SpriteRenderer>().FlipX = spriteFlipX;
        shape.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        var effect = new GameObject("burst", shape.Transform);
        effect.Transform.LocalPosition = new Vector3(0.2f, 0.1f, 0);
        effect.AddComponent<ParticleSystem>();
        effect.AddComponent<FinishParticleEffect>();
        engine.Host.RunFrames(1);
        Assert.Equal(expectedScaleX, effect.Transform.LocalScale.X);
        Assert.Equal(expectedX, effect.Transform.LocalPosition.X);
        Assert.Equal(0.1f, effect.Transform.LocalPosition.Y);
    }

    [Fact]
    public void TargetsBreatheUntilLit()
    {
        using var game = new BoardFixture(1);
        var target = game.Board.targets[0];
        var sprite = target.GetComponent<SpriteRenderer>()!;
        var alphas = new List<float>();
        // Forty samples 0.25 s apart cover ten seconds; they can miss the exact turning points, so
        // the limits below are bands.
        for (int i = 0; i < 40; i++)
        {
            game.Host.RunFor(0.25);
            alphas.Add(sprite.Color.A);
        }
        Assert.InRange(alphas.Min(), 0.03f, 0.1f);
        Assert.InRange(alphas.Max(), 0.35f, 0.42f);
        game.Drag(new(16, 13), new(16, 19));
        Assert.InRange(sprite.Color.A, 0.79f, 0.91f); // lit: 0.8, or 0.9 once the level end has shone on it
    }

    // Lit and unlit targets, cleared early (a lit one still holds its colour then) and late in their breathing.
    [Theory]
    [InlineData(0.5)]
    [InlineData(3.7)]
    public void ClearedTargetsFadeOutWhetherLitOrNot(double breathing)
    {
        using var game = new BoardFixture(1);
        game.Load(BoardFixture.Shape(12.5f, 12.5f, 1, true), BoardFixture.Shape(18.5f, 18.5f, 1, true),
                  BoardFixture.Shape(18.5f, 18.5f, 1, false));
        game.Host.RunFor(breathing);
        // ToList takes the renderers now, so the later checks read these same ones after the level
        // has ended.
        var sprites = game.Board.targets.Select(t => t.GetComponent<SpriteRenderer>()!).ToList();
        game.Levels.FinishLevel(false);
        for (int step = 1; step <= 10; step++)
        {
            game.Host.RunFor(0.1);
            // At step 3 alpha must lie between 0.65 and 0.75, around 1 - 0.3. Lit and unlit
            // targets share the band, so the starting alpha must not matter.
            foreach (var sprite in sprites)
                Assert.InRange(sprite.Color.A, 0.95f - step * 0.1f, 1.05f - step * 0.1f); // white to clear over one second
        }
        game.Host.RunFor(1.2);
        Assert.All(sprites, s => Assert.Equal(0f, s.Color.A));
        game.Host.RunFor(0.4);
        Assert.All(sprites, s => Assert.True(s.GameObject.IsDestroyed));
    }
}
