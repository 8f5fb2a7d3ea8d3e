/*
 * Builds the objects that let the player hear and see what a stroke does, and hands back the
 * components that drive them. Four independent entry methods each take a parent, create objects
 * under it, attach components and fill in their references; nothing is cached, so a second call
 * builds a second set. Clips, sprites and the check-mark template come from the world the parent
 * belongs to. Audio objects, pool and press backdrop are active on return, whereas the final check
 * mark and the eraser picture stay hidden until something shows them.
 */
using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick.game;

/// <summary>The audio of play, wired to the built-in sounds.</summary>
public sealed record FeedbackAudio(FxSoundsController Noise, SoundsController Sounds, MusicController Music, EraseSoundPlayer EraseSound);

/// <summary>
/// Builds the feedback objects of the main scene with their sounds and art: the audio controllers, the
/// check-mark pool, the final check mark and the eraser cursor. Each object is wired while inactive and
/// then activated, so its components start with their references set.
/// </summary>
public static class FeedbackObjects
{
    public const string NoiseClip = "sounds/erase_loop";
    public const string ClickClip = "sounds/click";
    public const string WinClip = "sounds/win";
    public const string CorrectMoveClip = "sounds/check";
    public const string BonusUnlockedClip = "sounds/bonus_unlock";
    public const string MusicClip = "sounds/music_main";
    public const string BonusMusicClip = "sounds/music_bonus";
    public const string CelebrationMusicClip = "sounds/music_celebration";

    public const float MusicVolume = 0.5f;
    public const float EraserCursorSize = 1.6f;
    public const int EraserCursorSortingOrder = 50;
    public static readonly Vector2 FinalCheckMarkSize = new(300f, 300f);
    /// <summary>
    /// The two Z values mirror each other around zero; changing only one would put the tilt off
    /// centre.
    /// </summary>
    public static readonly Vector3 EraserShakeLeft = new(0f, 0f, -10f);
    public static readonly Vector3 EraserShakeRight = new(0f, 0f, 10f);

    /// <summary>
    /// Creates four sibling objects under the parent and switches them on together at the end, so
    /// no component starts while another still lacks its source or clip.
    /// </summary>
    public static FeedbackAudio AddAudio(SceneObject parent)
    {
        var world = parent.World;

        var noiseObject = Inactive("FxSoundsController", parent);
        var noiseSource = noiseObject.AddComponent<AudioSource>();
        // EraseSoundPlayer only raises and lowers the volume of this noise, so the clip has to
        // repeat for as long as a stroke may last.
        noiseSource.Loop = true;
        var noise = noiseObject.AddComponent<FxSoundsController>();
        noise.aSource = noiseSource;
        noise.noiseSound = AudioClips.Load(world, NoiseClip);

        var soundsObject = Inactive("SoundsController", parent);
        var sounds = soundsObject.AddComponent<SoundsController>();
        sounds.aSource = soundsObject.AddComponent<AudioSource>();
        sounds.clickSound = AudioClips.Load(world, ClickClip);
        sounds.winSound = AudioClips.Load(world, WinClip);
        sounds.correctMoveSound = AudioClips.Load(world, CorrectMoveClip);
        sounds.bonusUnlockedSound = AudioClips.Load(world, BonusUnlockedClip);

        var musicObject = Inactive("MusicController", parent);
        var musicSource = MusicSource(musicObject, MusicClip, MusicVolume);
        // Of the three music sources this one alone is told to play on enabling, which happens in
        // the activation loop below; the bonus and celebration sources begin at volume 0.
        musicSource.PlayOnEnable = true;
        var music = musicObject.AddComponent<MusicController>();
        music.musicSource = musicSource;
        music.bonusMusicSource = MusicSource(musicObject, BonusMusicClip, 0f);
        music.celebrationMusicSource = MusicSource(musicObject, CelebrationMusicClip, 0f);
        music.musicVolume = MusicVolume;

        var eraseObject = Inactive("EraseSoundPlayer", parent);
        var eraseSound = eraseObject.AddComponent<EraseSoundPlayer>();

        // The erase player comes last because it sends its noise through FxSoundsController, which
        // is active by then.
        foreach (var o in new[] { noiseObject, soundsObject, musicObject, eraseObject }) o.SetActive(true);
        return new FeedbackAudio(noise, sounds, music, eraseSound);
    }

    /// <summary>
    /// Every call adds another AudioSource to the same object, so the returned reference is what
    /// tells the three apart. The object must still be inactive, or the source would be live before
    /// its clip and volume are set.
    /// </summary>
    private static AudioSource MusicSource(SceneObject musicObject, string clip, float volume)
    {
        var source = musicObject.AddComponent<AudioSource>();
        source.Clip = AudioClips.Load(musicObject.World, clip);
        source.Loop = true;
        source.Volume = volume;
        return source;
    }

    public static CheckMarksPool AddCheckMarksPool(SceneObject parent)
    {
        var poolObject = Inactive("CheckMarksPool", parent);
        var pool = poolObject.AddComponent<CheckMarksPool>();
        // If no template is found, building still succeeds; the pool then logs an error at each
        // attempt to show a mark.
        pool.checkMarkPrefab = parent.World.Resources.LoadTemplate(FeedbackTemplates.CheckMarkPath);
        poolObject.SetActive(true);
        return pool;
    }

    /// <summary>The big check mark, centred in <paramref name="interfaceParent"/> and hidden until shown.</summary>
    public static FinalCheckMark AddFinalCheckMark(SceneObject interfaceParent)
    {
        var rect = InterfaceRect.Create("FinalCheckMark", interfaceParent);
        // Switched off before any component is added and not switched on again here, so showing
        // the mark is left to its user.
        rect.SceneObject.SetActive(false);
        rect.SizeDelta = FinalCheckMarkSize;
        var image = rect.AddComponent<Image>();
        image.Sprite = interfaceParent.World.Resources.LoadSprite(FeedbackSprites.FinalCheckMark);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var mark = rect.AddComponent<FinalCheckMark>();
        mark.imgSpr = image;
        return mark;
    }

    /// <summary>
    /// An invisible backdrop filling <paramref name="playArea"/> that hears presses without taking them from the
    /// erasable layers, and an eraser picture in the world that follows the pointer seen through <paramref name="gameCam"/>.
    /// </summary>
    public static EraserCursor AddEraserCursor(SceneObject playArea, Camera gameCam, SceneObject? worldParent = null)
    {
        var world = playArea.World;
        var back = InterfaceRect.Create("EraserBackArea", playArea);
        back.SceneObject.SetActive(false);
        back.StretchToParent();
        var backdrop = back.AddComponent<Image>();
        backdrop.Color = Color.Clear;
        backdrop.ClaimsPress = false;
        var backBtn = back.AddComponent<PointerDownElement>();

        // With no world parent the picture becomes an object without a parent. It stays inactive
        // here: EraserCursor shows it on a press and hides it on release.
        var cursorImage = Inactive("EraserCursorImg", worldParent);
        var renderer = cursorImage.AddComponent<SpriteRenderer>();
        renderer.Sprite = FeedbackSprites.Sized(world, FeedbackSprites.EraserCursor, EraserCursorSize, FeedbackSprites.EraserTip);
        renderer.SortingOrder = EraserCursorSortingOrder;
        var shake = cursorImage.AddComponent<EraserCursorShakeAnim>();
        shake.leftRot = EraserShakeLeft;
        shake.rightRot = EraserShakeRight;

        // Sits on the backdrop, not on the picture it hides, so it stays active to react to the
        // next press.
        var cursor = back.AddComponent<EraserCursor>();
        cursor.CursorImgGO = cursorImage;
        // Must be set before the activation below: EraserCursor subscribes to the press event when
        // created and returns silently if this is null, after which the picture would never
        // appear.
        cursor.backBtn = backBtn;
        cursor.gameCam = gameCam;
        back.SceneObject.SetActive(true);
        return cursor;
    }

    /// <summary>
    /// Deactivates the new object before the caller can add components; the caller has to activate
    /// it once wired.
    /// </summary>
    private static SceneObject Inactive(string name, SceneObject? parent)
    {
        var o = parent != null ? new SceneObject(name, parent) : new SceneObject(name);
        o.SetActive(false);
        return o;
    }
}
