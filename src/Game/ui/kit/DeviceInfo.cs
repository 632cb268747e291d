using Engine;

namespace TazuFramework;

/// <summary>The device class from the screen's shape; panels scale their windows down on tablets.</summary>
public static class DeviceInfo
{
    public enum DeviceDPIType
    {
        iPad = 0,
        Normal = 1,
        AndroidNarrow = 2,
        iPhoneX = 3,
        SuperNarrow = 4,
    }

    /// <summary>From height ÷ width with strict bounds; ratios on a bound or between the bands count as normal.</summary>
    public static DeviceDPIType CurrentDeviceDpi
    {
        get
        {
            var screen = Input.ScreenSize;
            return ClassOf(screen.X > 0 ? screen.Y / screen.X : 0f);
        }
    }

    public static DeviceDPIType ClassOf(float ratio)
    {
        if (ratio > 1.3f && ratio < 1.4f) return DeviceDPIType.iPad;
        if (ratio > 1.7f && ratio < 1.8f) return DeviceDPIType.Normal;
        if (ratio > 1.8f && ratio < 2.1f) return DeviceDPIType.AndroidNarrow;
        if (ratio > 2.1f && ratio < 2.2f) return DeviceDPIType.iPhoneX;
        if (ratio > 2.2f) return DeviceDPIType.SuperNarrow;
        return DeviceDPIType.Normal;
    }

    /// <summary>True inside a development editor; the game here always runs as the player build.</summary>
    public static bool IsEditor => false;
}
