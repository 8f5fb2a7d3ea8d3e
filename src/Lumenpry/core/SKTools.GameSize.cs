namespace sktools;

public static partial class SKTools
{
    /// <summary>
    /// How a level scene <paramref name="sceneWidth"/> scene units wide fills the screen. On a
    /// screen of 19.5:10 or wider the game area keeps a narrower aspect at the left and leaves a
    /// panel beside it; otherwise the scene's width fills the screen's width.
    /// </summary>
    public static GameSizeSettings GetGameSizeSettingsBySceneWidth(float sceneWidth)
    {
        var app = tarnwick.platform.World.Current.Application;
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
}
