/*
 * Describes one named value attached to an analytics event. The constructor chosen by the
 * argument's type sets ValueType and fills the matching field, while the other two keep their
 * defaults. The name comes either from a ParamType or, with ParamType.Custom, from CustomName.
 */
namespace Sorvan.HyperCasual;

public sealed partial class Analytics
{
    /// <summary>One event parameter; exactly one of the value fields carries the value, as <see cref="ValueType"/> says.</summary>
    public record struct Param
    {
        /// <summary>The SDK refuses longer string values, so they are cut to this many UTF-16 units.</summary>
        public const int MaxStringLength = 99;

        public Param(ParamType type, long value)
            : this(type, null, ValueType.Int)
        {
            IntValue = value;
        }

        public Param(ParamType type, double value)
            : this(type, null, ValueType.Float)
        {
            FloatValue = value;
        }

        public Param(ParamType type, string? value)
            : this(type, null, ValueType.String)
        {
            StringValue = Cut(value);
        }

        /// <summary>
        /// A whole-number argument such as 3 binds here rather than to the double overload, so it
        /// is tagged Int; 3.0 is tagged Float.
        /// </summary>
        public Param(string customName, long value)
            : this(ParamType.Custom, customName, ValueType.Int)
        {
            IntValue = value;
        }

        public Param(string customName, double value)
            : this(ParamType.Custom, customName, ValueType.Float)
        {
            FloatValue = value;
        }

        public Param(string customName, string? value)
            : this(ParamType.Custom, customName, ValueType.String)
        {
            StringValue = Cut(value);
        }

        private Param(ParamType type, string? customName, ValueType valueType)
        {
            Type = type;
            CustomName = customName;
            ValueType = valueType;
        }

        public ParamType Type { get; set; }

        public ValueType ValueType { get; set; }

        public string? CustomName { get; set; }

        public long IntValue { get; set; }

        public double FloatValue { get; set; }

        /// <summary>
        /// Length is limited in the constructors through Cut; a value assigned here is stored as
        /// given.
        /// </summary>
        public string? StringValue { get; set; }

        /// <summary>
        /// Null becomes an empty string, 120 units become the first 99, and 99 or fewer come back
        /// with the same content.
        /// </summary>
        private static string Cut(string? value) =>
            value is null ? string.Empty : value.Length >= MaxStringLength ? value[..MaxStringLength] : value;
    }
}
