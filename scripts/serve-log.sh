# Sourced by ./scripts/serve: the servers' logs. A server's log outlives its restarts: each start appends a dated
# line and the output after it. A log that grows past log_bytes (KALDRIS_LOG_BYTES, default 5 MiB) moves to
# NAME.log.1, replacing the older one, so the two together stay within about twice the bound however long the
# servers run.
log_bytes="${KALDRIS_LOG_BYTES:-5242880}"

rotate_log() {
  local file="$1"
  if [ "$(stat -c %s "$file" 2>/dev/null || echo 0)" -gt "$log_bytes" ]; then mv -f "$file" "$file.1"; fi
}

# The dated line that opens one run of a server: begin_log FILE NAME COMMAND...
begin_log() {
  local file="$1" name="$2"; shift 2
  rotate_log "$file"
  printf '=== %s: %s starting (%s)\n' "$(date -u '+%Y-%m-%d %H:%M:%S UTC')" "$name" "$*" >> "$file"
}

# Appends what comes in to the log, line by line, looking at its size every 100 lines.
keep_log() {
  local file="$1" lines=0
  while IFS= read -r line || [ -n "$line" ]; do
    printf '%s\n' "$line" >> "$file"
    lines=$((lines + 1))
    if [ $((lines % 100)) -eq 0 ]; then rotate_log "$file"; fi
  done
}
