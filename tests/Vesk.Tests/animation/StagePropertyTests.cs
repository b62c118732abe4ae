/*
 * Tests the animation properties for colours, opacity, material floats, rectangles and scroll
 * views. Most tests put a component on the stage's target or on a small canvas, drive a property
 * through the PerDialogue root and compare the component part of the way or at the end. When a
 * property reads or writes its start matters here: some do so on construction, others wait until
 * they run.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Tests.Animation;

public class StagePropertyTests
{
    [Fact]
    public void A_colour_with_only_a_target_starts_from_the_colour_it_finds_when_it_runs()
    {
        using var stage = new AnimationStage();
        var sprite = stage.Target.AddComponent<SpriteRenderer>();
        stage.PerDialogue.Do(null, 1).Then(new ColorAnimationProperty(sprite, new Color(1, 0, 0, 1)), 1);
        sprite.Color = new Color(0, 0, 1, 1); // changed after the property was made
        stage.Run(1.5f);
        // The fade is half done after the one-second delay: blue found at the start and red as
        // target mix to (0.5, 0, 0.5).
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), sprite.Color);
    }

    [Fact]
    public void Reading_a_colour_fraction_takes_the_first_channel_that_moved()
    {
        using var stage = new AnimationStage();
        var image = stage.Target.AddComponent<Image>();
        var fade = new ColorAnimationProperty(image, new Color(1, 1, 1, 1), new Color(1, 1, 0, 0));
        // Red and green are equal in start and target and tell nothing. Blue went from 1 to 0.25,
        // a fraction of 0.75, and is taken before alpha, which would give 0.1.
        image.Color = new Color(1, 1, 0.25f, 0.9f);
        Assert.Equal(0.75f, fade.value);
    }

    [Fact]
    public void A_canvas_group_fade_jumps_to_its_start_when_made_but_a_sprite_fade_waits()
    {
        using var stage = new AnimationStage();
        var group = stage.Target.AddComponent<CanvasGroup>();
        group.Alpha = 0.3f;
        var sprite = stage.Target.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1, 0, 0, 0.3f);

        // The instance is dropped because constructing it is the step under test: it already sets
        // the group's alpha to 1, while the sprite below keeps 0.3.
        _ = new OpacityAnimationProperty(group, 1, 0);
        var spriteFade = new OpacityAnimationProperty(sprite, 1, 0);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0.3f, sprite.Color.A);

        stage.PerDialogue.Do(spriteFade, 1);
        stage.Run(0.25f);
        // A quarter of the way from 1 to 0 leaves an alpha of 0.75, and the colour channels stay
        // as they were.
        Assert.Equal(new Color(1, 0, 0, 0.75f), sprite.Color);
        Assert.Equal(0.25f, spriteFade.value);
    }

    [Fact]
    public void A_relative_material_float_adds_to_the_current_value()
    {
        using var stage = new AnimationStage();
        var material = new Material(new Shader("Test/Plain", "void main() { }"));
        material.SetFloat("_Fade", 0.25f);
        // The 0.5 is an amount to add, so the end value is 0.25 + 0.5 = 0.75.
        stage.PerDialogue.Do(new MaterialFloatAnimationProperty(material, "_Fade", 0.5f, UseRelativeValue.Yes), 1);
        stage.Run(1);
        Assert.Equal(0.75f, material.GetFloat("_Fade"));
    }

    [Fact]
    public void A_rectangle_moves_between_world_positions_and_scales_between_sizes()
    {
        using var stage = new AnimationStage();
        var canvasObject = new SceneObject("Canvas", stage.Host.World);
        var canvas = canvasObject.AddComponent<Canvas>();
        // A fixed game area keeps the layout independent of any screen size.
        canvas.FollowsScreen = false;
        canvas.GameArea = new Rect(0, 0, 1920, 1080);
        var panel = new SceneObject("Panel", stage.Host.World);
        panel.SetParent(canvasObject);
        var rect = panel.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(200, 100);

        // The arguments are start and target position, then start and target size. The constructor
        // already moves the rectangle to its start, as the next assert shows.
        var slide = new UIRectAnimationProperty(rect, new Vector2(100, 100), new Vector2(300, 500), new Vector2(200, 100), new Vector2(400, 0));
        Assert.Equal(new Vector2(100, 100), rect.WorldPosition);
        stage.PerDialogue.Do(slide, 1);
        stage.Run(0.5f);
        Assert.Equal(new Vector2(200, 300), rect.WorldPosition);
        // Size is applied as scale and SizeDelta stays the base: half way the size is 300 by 50,
        // and against 200 by 100 that makes 1.5 and 0.5.
        Assert.Equal(new Vector3(1.5f, 0.5f, 1), rect.Transform.LocalScale);
    }

    [Fact]
    public void A_scroll_view_scrolls_from_where_it_is_to_its_target()
    {
        using var stage = new AnimationStage();
        var canvasObject = new SceneObject("Canvas", stage.Host.World);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.FollowsScreen = false;
        canvas.GameArea = new Rect(0, 0, 1920, 1080);
        var viewport = new SceneObject("Viewport", stage.Host.World);
        viewport.SetParent(canvasObject);
        var viewRect = viewport.AddComponent<UIRect>();
        viewRect.SizeDelta = new Vector2(100, 100);
        var content = new SceneObject("Content", stage.Host.World);
        content.SetParent(viewport);
        var contentRect = content.AddComponent<UIRect>();
        // The content is 200 units taller than the viewport, which gives the normalized position a
        // distance to scroll over.
        contentRect.SizeDelta = new Vector2(100, 300);
        var scroll = canvasObject.AddComponent<ScrollView>();
        scroll.Viewport = viewRect;
        scroll.Content = contentRect;
        scroll.VerticalNormalizedPosition = 1;

        // The property gets a target and no start, so it has to begin from the 1 set above and
        // pass 0.5 half way.
        stage.PerDialogue.Do(new VerticalScrollRectAnimationProperty(scroll, 0), 1);
        stage.Run(0.5f);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
        stage.Run(0.5f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }
}
