namespace ConfigSchema;

/// <summary>The platforms a configuration value can be meant for.</summary>
public enum Platform
{
    Default = 0,
    ios = 1,
    android = 2,
    fireos = 3,
    webgl = 4,
    windows = 5,
    osx = 6,
}
