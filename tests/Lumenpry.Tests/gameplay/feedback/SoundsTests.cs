/*
 * Checks the audio controllers of a FeedbackScene: how the noise, sounds and music sources follow
 * the two switches in GlobalGameData, how one sound replaces another, that a single music
 * controller remains, and that a button can play the click. The switches are global, so each test
 * sets them through the scene's constructor first.
 */
using System.Numerics;
using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.Gameplay.Feedback;

public class SoundsTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Each_source_is_muted_exactly_when_its_switch_is_off_and_follows_later_changes(bool soundsOn, bool musicOn)
    {
        using var scene = new FeedbackScene(soundsOn, musicOn);
        Assert.Equal(!soundsOn, scene.NoiseSource.Mute);
        Assert.Equal(!soundsOn, scene.SoundsSource.Mute);
        Assert.Equal(!musicOn, scene.MusicSource.Mute);
        // Muting does not stop the music: it plays on silently, even when its switch was off from
        // the start.
        Assert.True(scene.MusicSource.IsPlaying);

        // The scene set the switches before it added the controllers, so the checks above cover
        // the state at start. This part flips both on live sources and runs no frame, so the mute
        // has to change within the setter.
        GlobalGameData.SoundsEnabled = !soundsOn;
        GlobalGameData.MusicEnabled = !musicOn;

        Assert.Equal(soundsOn, scene.NoiseSource.Mute);
        Assert.Equal(soundsOn, scene.SoundsSource.Mute);
        Assert.Equal(musicOn, scene.MusicSource.Mute);
    }

    [Fact]
    public void The_win_sound_stops_the_click_and_a_muted_source_still_plays_its_clips()
    {
        using var scene = new FeedbackScene(soundsOn: false);
        SoundsController.PlaySound(SoundsController.SoundTypes.Click);
        Assert.Same(scene.Audio.Sounds.clickSound, scene.SoundsSource.Clip);
        Assert.True(scene.SoundsSource.IsPlaying);
        // Lets the click play for two frames, so that a Time of 0 afterwards shows the win clip
        // starting from its beginning.
        scene.T.Frames(2);

        SoundsController.PlaySound(SoundsController.SoundTypes.Win);

        Assert.Same(scene.Audio.Sounds.winSound, scene.SoundsSource.Clip);
        Assert.Equal(0f, scene.SoundsSource.Time);
        Assert.True(scene.SoundsSource.Mute);
    }

    [Fact]
    public void A_destroyed_music_controller_no_longer_follows_the_switch_and_a_second_one_removes_itself()
    {
        using var scene = new FeedbackScene(musicOn: true);
        var second = new SceneObject("SecondMusic").AddComponent<MusicController>();
        scene.T.Frames();
        // The later controller gives way and is destroyed, while the instance remains the first
        // one.
        Assert.True(second.IsDestroyed);
        Assert.Same(scene.Audio.Music, MusicController.instance);

        scene.Audio.Music.SceneObject.Destroy();
        scene.T.Frames();
        // Changed after the controller is destroyed: a handler still attached to the switch would
        // now reach a dead object, and the empty error list shows that none complains.
        GlobalGameData.MusicEnabled = false;

        Assert.Null(MusicController.instance);
        Assert.Empty(scene.T.Errors);
    }

    [Fact]
    public void Pressing_a_button_that_carries_the_click_component_plays_the_click()
    {
        using var scene = new FeedbackScene();
        var canvas = new SceneObject("ButtonCanvas").AddComponent<Canvas>();
        // Puts this canvas above the scene's own, whose play area covers the whole screen, so that
        // the press reaches the button.
        canvas.SortOrder = 10;
        var rect = InterfaceRect.Create("Button", canvas.SceneObject);
        rect.SizeDelta = new Vector2(200f, 80f);
        rect.AddComponent<Image>();
        rect.AddComponent<Button>();
        rect.AddComponent<SoundClickOnBtn>();

        scene.PointerAt(new Vector2(640f, 360f));
        scene.T.Backend.PressButton();
        scene.T.Frames();

        // The pointer button has not been released yet, so the sound belongs to the press and not
        // to a completed click.
        Assert.Same(scene.Audio.Sounds.clickSound, scene.SoundsSource.Clip);
        Assert.True(scene.SoundsSource.IsPlaying);
    }
}
