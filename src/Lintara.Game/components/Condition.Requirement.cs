using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

public sealed partial class Condition
{
    /// <summary>One test of a condition's list, and how it joins the result of those before it.</summary>
    [Serializable]
    public sealed class Requirement
    {
        /// <summary>How a requirement joins the result before it. Stored as numbers.</summary>
        public enum Operator
        {
            And = 0,
            Or = 1,
        }

        /// <summary>What a requirement tests. Stored as numbers: the gaps are deliberate.</summary>
        public enum Type
        {
            ObjectActive = 0,
            ScriptEnabled = 1,
            ValueRect = 4,
            ValueBool = 5,
            ValueInt = 6,
            ValueFloat = 7,
            ValueString = 8,
            ValueVector2 = 9,
            Condition = 10,
            Position = 11,
            Rotation = 12,
            Scale = 13,
            PositionRange = 21,
            Touchable = 31,
            AnimationPlaying = 101,
            InventoryContains = 120,
            InventoryIsFull = 121,
            InventoryActive = 122,
            SpriteIndex = 140,
        }

        /// <summary>The comparison. Stored as numbers.</summary>
        public enum Condition
        {
            True = 0,
            False = 1,
            Greater = 2,
            Less = 3,
        }

        /// <summary>What the requirement looks at; empty means the condition's own object.</summary>
        public Component? target;

        /// <summary>Replace <see cref="target"/>, when the condition is created, by the rect of the Value on it.</summary>
        public bool targetFromValue;

        public Operator @operator;

        public Type type;

        public Condition condition;

        /// <summary>A reference object for the comparison; vector types copy their pair from it into <see cref="value"/>.</summary>
        public Transform? rectValue;

        /// <summary>Reference values (for <see cref="Type.PositionRange"/>: x the minimum, y the maximum).</summary>
        public Vector2 value;

        public int intValue;

        /// <summary>Authored, read by no type.</summary>
        public float floatValue;

        public bool checkX;

        public bool checkY;

        /// <summary>Authored, read by no type.</summary>
        public ValueStruct Value = new();
    }
}
