using Wildreach.Platform.Storage;

namespace Wildreach.Game.Core;

/// <summary>
/// The whole saved state a new game writes, key by key in writing order. "Privacy" is not part
/// of it: accepting the notice once holds for every later game.
/// </summary>
public static class NewGameSchema
{
    public const int QuestSlots = 3;
    public const int StatCount = 6, OffensiveCount = 18, DeffensiveCount = 14, PackCount = 14, PassiveCount = 14, BuildCount = 10;

    /// <summary>Every key with its kind and new-game value; "Name" holds the typed name.</summary>
    public static IReadOnlyList<StoredValue> Entries(string name)
    {
        var list = new List<StoredValue>(102);
        void I(string k, int v) => list.Add(new StoredValue(k, ValueKind.Int, v));
        void F(string k, float v) => list.Add(new StoredValue(k, ValueKind.Float, v));
        void Family(string word, int count) { for (int i = 0; i < count; i++) I(word + i, 0); }

        list.Add(new StoredValue("Name", ValueKind.String, name));
        I("Level", 0);
        I("Gold", 0);
        I("Gem", 0);
        F("Exp", 0f);
        for (int i = 0; i < QuestSlots; i++)
        {
            I("Quest" + i, i);
            I("QuestProgress" + i, 0);
        }
        I("NextQuest", 3);
        I("ShowTrack", 1);
        I("ActiveTrack", 0);
        Family("Stat", StatCount);
        Family("Offensive", OffensiveCount);
        I("OffensiveEquipped", 0);
        Family("Deffensive", DeffensiveCount);
        I("DeffensiveEquipped", 0);
        Family("Pack", PackCount);
        Family("Passive", PassiveCount);
        Family("Build", BuildCount);
        I("ShowMinimap", 1);
        F("Sound", 0.7f);
        I("Rated", 0);
        I("Mored", 0);
        I("Shake", 1);
        F("Zoom", 1f);
        I("Ambiance", 1);
        I("Action", 1);
        I("Shadow", 1);
        F("Bright", 1.5f);
        return list;
    }

    /// <summary>Writes every entry as one change: a kill part-way leaves the old game whole, never a mix of the two.</summary>
    public static void Write(ISettingsStore store, string name) => store.SetAll(Entries(name));
}
