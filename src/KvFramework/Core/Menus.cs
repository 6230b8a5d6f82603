namespace Brakmor.KvFramework;

/// <summary>The groups of templates; the suffix of an inner group says how many of each are pooled per player.</summary>
public enum PrefabMenu { Inner, Inner_1x, Inner_2x, Inner_Ability, Inner_halfx, Other, Outside, Role, Ostrun, Tank }

/// <summary>The groups of sprite atlases: battle, lobby and both.</summary>
public enum AtlasMenu { Inner, Outside, Share }

/// <summary>The groups of large pictures.</summary>
public enum TextureMenu { Battle, Glory, Other }
