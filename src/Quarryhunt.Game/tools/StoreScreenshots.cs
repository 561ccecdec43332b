namespace Quarryhunt.Game.Tools;

/// <summary>
/// The store-screenshot keys: which file each key writes, by the screen's shape. Two sets: the
/// settings object's, which works in every scene, and the StoreScreenshotKeys object's, in the scenes
/// that hold one.
/// </summary>
public static class StoreScreenshots
{
    public enum DeviceClass
    {
        PhoneX,
        Phone,
        Tablet,
    }

    /// <summary>The settings set's classes: wider than 1.8 : 1, from 1.55 to below 1.8, and the rest (1.8 itself included).</summary>
    public static DeviceClass SettingsClass(int width, int height)
    {
        var r = (float)width / height;
        if (r > 1.8f) return DeviceClass.PhoneX;
        if (r >= 1.55f && r < 1.8f) return DeviceClass.Phone;
        return DeviceClass.Tablet;
    }

    /// <summary>The StoreScreenshotKeys set's two classes.</summary>
    public static DeviceClass CaptureClass(int width, int height) => (float)width / height >= 1.55f ? DeviceClass.Phone : DeviceClass.Tablet;

    /// <summary>The settings set, in the order the keys are tested; F is tested twice.</summary>
    public static readonly (Platform.Input.Key Key, Func<DeviceClass, string> File)[] SettingsKeys =
    {
        (Platform.Input.Key.F, _ => "/FratureImage.png"),
        (Platform.Input.Key.I, _ => "/Icon1024.png"),
        (Platform.Input.Key.A, c => $"/1_{Name(c)}_Level1.png"),
        (Platform.Input.Key.B, c => $"/2_{Name(c)}_Level1.png"),
        (Platform.Input.Key.C, c => $"/3_{Name(c)}_Level1.png"),
        (Platform.Input.Key.D, c => $"/4_{Name(c)}_Level1.png"),
        (Platform.Input.Key.E, c => $"/5_{Name(c)}_Level1.png"),
        (Platform.Input.Key.F, c => $"/6_{Name(c)}_Level1.png"),
        (Platform.Input.Key.M, c => $"/7_{Name(c)}_Menu.png"),
        (Platform.Input.Key.S, c => $"/8_{Name(c)}_Start.png"),
    };

    /// <summary>The StoreScreenshotKeys set, in the order the keys are tested.</summary>
    public static readonly (Platform.Input.Key Key, Func<DeviceClass, string> File)[] CaptureKeys =
    {
        (Platform.Input.Key.F, _ => "/FratureImage.png"),
        (Platform.Input.Key.I, _ => "/Icon1024.png"),
        (Platform.Input.Key.S, c => $"/1_{Name(c)}_Start.png"),
        (Platform.Input.Key.M, c => $"/2_{Name(c)}_Menu.png"),
        (Platform.Input.Key.L, c => $"/3_{Name(c)}_SelectLevel.png"),
        (Platform.Input.Key.A, c => $"/4_{Name(c)}_Level1.png"),
        (Platform.Input.Key.B, c => $"/5_{Name(c)}_Level2.png"),
        (Platform.Input.Key.C, c => $"/6_{Name(c)}_Level3.png"),
        (Platform.Input.Key.D, c => $"/7_{Name(c)}_Level4.png"),
        (Platform.Input.Key.E, c => $"/8_{Name(c)}_Level5.png"),
    };

    private static string Name(DeviceClass c) => c switch
    {
        DeviceClass.PhoneX => "PhoneX",
        DeviceClass.Phone => "Phone",
        _ => "Tablet",
    };

    /// <summary>Captures one picture per key pressed in this tick, into the storage directory.</summary>
    public static void Watch(Platform.Engine engine, (Platform.Input.Key Key, Func<DeviceClass, string> File)[] keys, DeviceClass deviceClass)
    {
        foreach (var (key, file) in keys)
            if (engine.Input.WasPressed(key)) engine.Capture?.CapturePng(engine.Storage.Directory + file(deviceClass));
    }
}
