using System.Buffers;
using System.IO.MemoryMappedFiles;

namespace VellGrim.Desktop;

/// <summary>
/// A file read in place through the system's page cache instead of copied into the managed heap:
/// only the pages something reads become part of the process. The bundled font is 4 MB, of which
/// an English screen reads a few hundred KB (its tables and the Latin glyphs).
/// </summary>
public sealed unsafe class MappedFile : MemoryManager<byte>
{
    private readonly MemoryMappedFile mFile;
    private readonly MemoryMappedViewAccessor mView;
    private readonly byte* mPointer;
    private readonly int mLength;
    private bool mDisposed;

    private MappedFile(MemoryMappedFile file, MemoryMappedViewAccessor view, int length)
    {
        mFile = file;
        mView = view;
        mLength = length;
        byte* pointer = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref pointer);
        mPointer = pointer + view.PointerOffset;
    }

    /// <summary>
    /// The file's bytes: mapped where the system allows it, else read whole (an empty file, a
    /// file system without mapping). Errors reading the file itself are thrown as a read would throw them.
    /// </summary>
    public static ReadOnlyMemory<byte> Open(string path)
    {
        long length = new FileInfo(path).Length;
        if (length > 0 && length <= int.MaxValue)
        {
            MemoryMappedFile? file = null;
            try
            {
                file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
                var view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
                return new MappedFile(file, view, (int)length).Memory;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                file?.Dispose();
            }
        }
        return File.ReadAllBytes(path);
    }

    public override Span<byte> GetSpan()
    {
        ObjectDisposedException.ThrowIf(mDisposed, this);
        return new Span<byte>(mPointer, mLength);
    }

    // The view never moves, so pinning is only handing out its address.
    public override MemoryHandle Pin(int elementIndex = 0)
    {
        ObjectDisposedException.ThrowIf(mDisposed, this);
        return new MemoryHandle(mPointer + elementIndex);
    }

    public override void Unpin() { }

    protected override void Dispose(bool disposing)
    {
        if (mDisposed) return;
        mDisposed = true;
        mView.SafeMemoryMappedViewHandle.ReleasePointer();
        mView.Dispose();
        mFile.Dispose();
    }
}
