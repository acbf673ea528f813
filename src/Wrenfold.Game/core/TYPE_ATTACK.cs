namespace Wrenfold.Game.core; public enum TYPE_ATTACK { MELEE = 0, RANGE = 1 }
