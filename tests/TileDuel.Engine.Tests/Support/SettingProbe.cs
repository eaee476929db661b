/*
 * Copies its own and its partner's Setting during Awake, so a test can tell whether both were
 * assigned before waking.
 */
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Support;

/// <summary>Remembers what its public field held when Awake ran.</summary>
public class SettingProbe : Component
{
    public int Setting;

    public SettingProbe? Partner;

    public int SeenInAwake = -1;

    /// <summary>
    /// Stays -1 before Awake and also when Awake finds no Partner.
    /// </summary>
    public int PartnerSettingSeenInAwake = -1;

    public int AwakeCount;

    protected internal override void Awake()
    {
        AwakeCount++;
        SeenInAwake = Setting;
        PartnerSettingSeenInAwake = Partner?.Setting ?? -1;
    }
}
