namespace sktools;

public static partial class SKTools
{
    /// <summary>The device's language, region and script codes; empty when the device reports none.</summary>
    public struct DeviceLanguageData
    {
        public string? LangCode;
        public string? RegionCode;
        public string? ScriptCode;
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
