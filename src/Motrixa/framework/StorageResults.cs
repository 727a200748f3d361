public partial class StorageManager
{
    /// <summary>
    /// A default value skips the constructor, so it reads as a failure whose error is null; the
    /// fallback to "" runs only during construction.
    /// </summary>
    public readonly struct StorageResult(bool success, string error)
    {
        public readonly bool success = success;
        /// <summary>The failure text; "" on success.</summary>
        public readonly string error = error ?? "";

        public static StorageResult Ok() => new(true, "");
        /// <summary>
        /// A null message becomes "" in the field initializer, so callers tell failure by success,
        /// not by the error text.
        /// </summary>
        public static StorageResult Error(string message) => new(false, message);
        public override string ToString() => success ? "Ok" : $"Error({error})";
    }

    public readonly struct StorageGetResult<T>(bool success, string error, T data)
    {
        public readonly bool success = success;
        public readonly string error = error ?? "";
        /// <summary>The value read; the type's default on error ("" for a text).</summary>
        public readonly T data = data;

        /// <summary>
        /// Null data still counts as success, so a caller that needs a value checks data too.
        /// </summary>
        public static StorageGetResult<T> Ok(T data) => new(true, "", data);
        public static StorageGetResult<T> Error(string message) => new(false, message, StorageModule.PrefsManager.Empty<T>());
        public override string ToString() => success ? $"Ok({data})" : $"Error({error})";
    }
}
