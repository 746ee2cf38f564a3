/*
 * Holds the names as compile-time constants, so they can serve as case labels.
 */
namespace Lark.Core.App;

/// <summary>Build configuration names.</summary>
public static class Configurations
{
    public const string Default = "Default";
    public const string Apk = "Apk";
}
