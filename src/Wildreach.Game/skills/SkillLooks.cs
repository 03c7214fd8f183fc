namespace Wildreach.Game.Skills;

/// <summary>The looks a skill row may name; the skill templates build one object for each.</summary>
public static class SkillLooks
{
    public const string Bolt = "bolt", Shards = "shards", SkyStrike = "sky-strike", FlameRing = "flame-ring", Missile = "missile", Meteor = "meteor";
    public const string Bubble = "bubble", Streaks = "streaks", Sparkles = "sparkles", StoneSkin = "stone-skin", Blur = "blur";

    public static readonly string[] Offensive = [Bolt, Shards, SkyStrike, FlameRing, Missile, Meteor];
    public static readonly string[] Deffensive = [Bubble, Streaks, Sparkles, StoneSkin, Blur];
}
