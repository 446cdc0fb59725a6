/// <summary>Where one state of a <see cref="StateRecord"/> begins in each of its buffers.</summary>
internal readonly record struct StateStart(int Ints, int Floats, int References);
