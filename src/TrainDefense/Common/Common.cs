namespace TrainDefense.Common;

public static class Common
{
    /// <summary>
    /// Up to 32 numbered flags in one integer, so a set of done steps can be stored as one preference.
    /// Flag numbers wrap at 32 (flag 32 is flag 0); flag 31 is the sign bit, an ordinary flag here.
    /// </summary>
    public struct Flag(int initVal)
    {
        private int flags = initVal;

        public int value
        {
            readonly get => flags;
            set => flags = value;
        }

        public void Reset() => flags = 0;

        public void Set(int flagbit) => flags |= Bit(flagbit);

        public void Clear(int flagbit) => flags &= ~Bit(flagbit);

        public void Flip(int flagbit) => flags ^= Bit(flagbit);

        public readonly bool Check(int flagbit) => (flags & Bit(flagbit)) != 0;

        private static int Bit(int flagbit) => 1 << (flagbit & 31);
    }
}
