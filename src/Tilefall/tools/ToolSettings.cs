using System.Runtime.CompilerServices;
using Tilefall.Platform;

namespace Tilefall;

/// <summary>
/// What the host tells the authoring scenes, kept per engine so that every test and every window starts
/// from the defaults.
/// </summary>
public sealed class ToolSettings
{
    static readonly ConditionalWeakTable<Engine, ToolSettings> perEngine = new();

    /// <summary>The file the designer or the map scene saves to; null keeps the scene's own default.</summary>
    public string? OutPath { get; set; }

    public static ToolSettings For(Engine engine) => perEngine.GetValue(engine, _ => new ToolSettings());
}
