#!/usr/bin/env bash
# Starts a ranking service on a fresh database, loads it, and stops it again.
#   bench/VellGrim.RankingLoad/run.sh sqlite [load options...]
#   bench/VellGrim.RankingLoad/run.sh postgres "Host=127.0.0.1;Port=5432;Database=...;Username=..." [load options...]
# SERVER_DLL names another build of the service to compare with (by default the one built here).
# The per-client rate limits are lifted for the run: every request comes from this one machine.
# SERVER_ARGS adds settings of the service, after (and so over) those, for example
#   SERVER_ARGS="--Ranking:Connections:PerAddress=64" run.sh sqlite --idle 50000 --records 0 --kinds ""
set -euo pipefail
cd "$(dirname "$0")/../.."
engine=${1:?sqlite or postgres}; shift
work=$(mktemp -d /tmp/vellgrim-load.XXXXXX)
build() { dotnet build "$1" -c Release -o "$2" >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }; }
if [ -z "${SERVER_DLL:-}" ]; then build src/VellGrim.Server "$work/server"; fi
build bench/VellGrim.RankingLoad "$work/tool"
dll=${SERVER_DLL:-$work/server/VellGrim.Server.dll}
port=$((20000 + RANDOM % 20000))
db=(--Ranking:SqlitePath="$work/ranking.db")
if [ "$engine" = postgres ]; then db=(--Ranking:PostgresConnection="$1"); shift; fi
# An attack (--attack ...) meets the service as an operator runs it, with every limit in place.
limits=(--Ranking:RateLimit:PermitsPerSecond=0 --Ranking:Connections:PerAddress=0)
attack=0
for a in "$@"; do [ "$a" = --attack ] && attack=1; done
[ $attack = 1 ] && limits=()
# The floods hold tens of thousands of sockets: the service may open as many files as the machine lets it.
ulimit -n "$(ulimit -Hn)"
dotnet "$dll" --create --urls "http://127.0.0.1:$port" "${db[@]}" \
  "${limits[@]}" ${SERVER_ARGS:-} >"$work/server.log" 2>&1 &
server=$!
trap 'kill $server 2>/dev/null || true; wait $server 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 1 100); do
  curl -fs "http://127.0.0.1:$port/cgi-bin/json" >/dev/null 2>&1 && break
  kill -0 $server 2>/dev/null || { cat "$work/server.log"; exit 1; }
  sleep 0.2
done
extra=()
[ $attack = 1 ] && extra=(--records 0 --server-pid $server --server-log "$work/server.log")
dotnet "$work/tool/VellGrim.RankingLoad.dll" --url "http://127.0.0.1:$port" "${extra[@]}" "$@"
[ -n "${KEEP_LOG:-}" ] && cp "$work/server.log" "$KEEP_LOG"
if ! kill -0 $server 2>/dev/null; then
  wait $server && status=0 || status=$?
  echo "the service stopped during the run (exit $status); the end of its log:"; tail -5 "$work/server.log"; exit 1
fi
echo "the service is still running"
