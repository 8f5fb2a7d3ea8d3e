using tarnwick.platform;

namespace sktools;

public static partial class SKTools
{
    // Aspect thresholds (width / height), each slightly below the ratio it is named after.
    public const float a19_5__10 = 1.94f;
    public const float a18__9 = 1.99f;
    public const float a18_5__9 = 2.04f;
    public const float a18_7__9 = 2.06f;
    public const float a19__9 = 2.1f;
    public const float a19_3__9 = 2.13f;
    public const float a19_5__9 = 2.15f;
    public const float a22__9 = 2.44f;

    /// <summary>True when the screen is at least as wide as 19.5:10.</summary>
    public static bool IsUltraWideScreen => screenAspect() >= a19_5__10;

    /// <summary>Screen height divided by width, rounded to two decimals.</summary>
    public static double GetCurRatioDouble()
    {
        var app = World.Current.Application;
        return Math.Round((double)app.ScreenHeight / app.ScreenWidth, 2, MidpointRounding.ToEven);
    }

    /// <summary>
    /// How a level scene <paramref name="sceneWidth"/> scene units wide fills the screen. On a
    /// screen of 19.5:10 or wider the game area keeps a narrower aspect at the left and leaves a
    /// panel beside it; otherwise the scene's width fills the screen's width.
    /// </summary>
    public static GameSizeSettings GetGameSizeSettingsBySceneWidth(float sceneWidth)
    {
        var app = World.Current.Application;
        int screenWidth = app.ScreenWidth;
        float a = screenAspect();
        if (!IsUltraWideScreen)
        {
            return new GameSizeSettings
            {
                CamOrthoSize = MathF.Round(sceneWidth / a * 0.5f, MidpointRounding.ToEven),
                CamRectWidth = 1f,
                GameScreenWidth = screenWidth,
                ItemsPanelScreenWidth = 0,
                IsCustomAspect = false,
            };
        }

        float b = gameAreaAspect(a);
        int gameScreenWidth = (int)MathF.Round(screenWidth * (b / a), MidpointRounding.ToEven);
        return new GameSizeSettings
        {
            CamOrthoSize = sceneWidth / a * 0.5f * (a / b),
            CamRectWidth = b / a,
            GameScreenWidth = gameScreenWidth,
            ItemsPanelScreenWidth = screenWidth - gameScreenWidth,
            IsCustomAspect = true,
        };
    }

    private static float gameAreaAspect(float a)
    {
        if (a >= a19_5__9) return 16f / 9f;
        if (a >= a19_3__9) return 1.8f;
        if (a >= a18_5__9) return 1.7f;
        if (a >= a18__9) return 1.65f;
        if (a >= a19_5__10) return 1.6f;
        return 16f / 9f;
    }

    private static float screenAspect()
    {
        var app = World.Current.Application;
        return (float)app.ScreenWidth / app.ScreenHeight;
    }

    public struct GameSizeSettings
    {
        /// <summary>Half the visible height of the scene camera, in scene units.</summary>
        public float CamOrthoSize;
        /// <summary>Width of the camera's viewport as a fraction of the screen, 0..1.</summary>
        public float CamRectWidth;
        /// <summary>Pixels of the game area.</summary>
        public int GameScreenWidth;
        /// <summary>Pixels left over beside the game area.</summary>
        public int ItemsPanelScreenWidth;
        /// <summary>True when the game area is narrower than the screen.</summary>
        public bool IsCustomAspect;
    }
}
